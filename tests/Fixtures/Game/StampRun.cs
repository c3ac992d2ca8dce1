using MeltCraft.Game;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A headless run that reaches the wax-seal desk from the menu and plays its steps by tapping the
/// objects where they are on screen, as a player would.
/// </summary>
public sealed class StampRun : IDisposable
{
    /// <summary>Boots to the menu, stores <paramref name="stored"/> under "waxcolors" (unless null) and opens the wax seal.</summary>
    public StampRun(int? stored = null)
    {
        Run = new GameRun();
        Run.ToMenu();
        if (stored is { } v)
        {
            Run.Engine.Prefs.SetInt("waxcolors", v);
        }

        Tap(Run.Find("WaxStamp"));
        Run.StepUntilScene("wax stamp", 600);
        Run.Host.Step(2);
    }

    /// <summary>The game run.</summary>
    public GameRun Run { get; }

    /// <summary>The activity of the running desk.</summary>
    public waxstamp Activity => Run.Find("waxstamp").Get<waxstamp>()!;

    /// <summary>Haptic requests of kind <paramref name="op"/> that reached the service so far.</summary>
    public int Haptics(string op)
    {
        var n = 0;
        foreach (var line in Run.TraceOf("haptic"))
        {
            if (line.Contains($"\"op\":\"{op}\"", StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The stored wax colour.</summary>
    public int Stored => Run.Engine.Prefs.GetInt("waxcolors", -1);

    /// <summary>Taps an object where it is on screen.</summary>
    public void Tap(SceneObject obj) => Run.Host.Pointer.Tap(obj);

    /// <summary>Steps until <paramref name="done"/> holds.</summary>
    public void Until(Func<bool> done, int frames, string what) => Run.Host.StepUntil(done, frames, what);

    /// <summary>Taps every bead, a little apart, and waits for them to join the spoon.</summary>
    public void DropBeads()
    {
        var a = Activity;
        foreach (var bead in a.waxseeds)
        {
            Tap(bead);
            Run.Host.Step(30);
        }

        Until(() => a.spoon.Name == "spoon", 120, "beads in the spoon");
    }

    /// <summary>Taps the spoon and waits until it is over the envelope, ready to pour.</summary>
    public void Heat()
    {
        var a = Activity;
        Tap(a.spoon);
        Until(() => a.spoon.Name == "spoonfluid", 900, "spoon ready to pour");
    }

    /// <summary>Taps the spoon to pour and waits for the stamp to wait for its tap.</summary>
    public void Pour()
    {
        var a = Activity;
        Tap(a.spoon);
        Until(() => StampCollider.Enabled, 600, "stamp ready");
    }

    /// <summary>Taps the stamp and waits for the design choice.</summary>
    public void Lift()
    {
        var a = Activity;
        Tap(a.stamp);
        Until(() => a.styleselection.ActiveInHierarchy, 300, "design choice");
    }

    /// <summary>Taps design button <paramref name="style"/> and waits for the stamp to stand upright.</summary>
    public void Choose(int style)
    {
        var a = Activity;
        Tap(Run.Find("Style" + style));
        Until(() => a.IsStampRotate, 300, "stamp upright");
    }

    /// <summary>Taps the stamp to press the seal and waits until the pens can be picked.</summary>
    public void Press()
    {
        var a = Activity;
        Tap(a.stamp);
        Until(() => a.pens[0].Get<Collider>()!.Enabled, 400, "pens ready");
    }

    /// <summary>Taps a pen and waits for the glow button.</summary>
    public void PickPen(int k)
    {
        var a = Activity;
        Tap(a.pens[k]);
        Until(() => a.glowparticlebutton.ActiveSelf, 600, "glow button");
    }

    /// <summary>Plays every step up to the design choice.</summary>
    public void PlayToChoice()
    {
        DropBeads();
        Heat();
        Pour();
        Lift();
    }

    /// <summary>Plays every step up to the pens, with design <paramref name="style"/>.</summary>
    public void PlayToPens(int style = 0)
    {
        PlayToChoice();
        Choose(style);
        Press();
    }

    /// <summary>Plays every step up to the glow button.</summary>
    public void PlayToGlow(int style = 0, int pen = 0)
    {
        PlayToPens(style);
        PickPen(pen);
    }

    /// <summary>The stamp's collider.</summary>
    public Collider StampCollider => Activity.stamp.Get<Collider>()!;

    /// <summary>The glow button's control.</summary>
    public SceneObject Sparkle => Activity.glowparticlebutton.FindChild("Sparkle")!;

    /// <summary>The image of a UI object.</summary>
    public static UIImage ImageOf(SceneObject obj) => obj.Get<UIImage>()!;

    /// <inheritdoc/>
    public void Dispose() => Run.Dispose();
}
