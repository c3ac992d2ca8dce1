using System.Numerics;
using System.Text.RegularExpressions;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// The melting stage in a headless run, with the player's moves as injected pointer input: tap
/// the lid, hold and sweep the jar, turn the dial.
/// </summary>
public sealed partial class MeltingStage : IDisposable
{
    private MeltingStage(GameRun run)
    {
        Run = run;
    }

    /// <summary>The run.</summary>
    public GameRun Run { get; }

    /// <summary>The host.</summary>
    public HeadlessHost Host => Run.Host;

    /// <summary>The stage controller.</summary>
    public S1Handler Handler => Run.Find("S1Handler").Get<S1Handler>()!;

    /// <summary>The jar.</summary>
    public SceneObject Jar => Handler.Task2Object;

    /// <summary>The jar's drag component while it exists.</summary>
    public S1Drag? Drag => Jar.Get<S1Drag>();

    /// <summary>The dial while it exists.</summary>
    public Dial? Dial => Handler.Task4Object.Get<Dial>();

    /// <summary>Opens the stage for <paramref name="craft"/> straight from the menu, as the loading scene would.</summary>
    public static MeltingStage Open(int craft)
    {
        var run = new GameRun();
        run.ToMenu();
        GameManager.type = craft;
        run.Engine.Scenes.Load("WaxMelting");
        run.StepUntilScene("WaxMelting", 5);
        return new MeltingStage(run);
    }

    /// <summary>Plays the menu and the loading scene by taps, then waits for the stage.</summary>
    public static MeltingStage FromMenu(int craft)
    {
        var run = new GameRun();
        run.ToMenu();
        run.OpenPanel(craft <= 4 ? "Soap" : craft <= 8 ? "Chocolate" : "Beed");
        run.Host.Pointer.Tap(run.Find("Item" + craft));
        run.StepUntilScene("Loading", 10);
        run.StepUntilScene("WaxMelting", 300);
        return new MeltingStage(run);
    }

    /// <summary>Waits for the machine to arrive (the lid is armed).</summary>
    public void WaitForMachine() => Host.StepUntil(() => Handler.task1, 200, "machine arrives");

    /// <summary>Taps the lid and waits for the jar to be ready.</summary>
    public void OpenLid()
    {
        WaitForMachine();
        Host.Pointer.Tap(Handler.Task1Object);
        Host.StepUntil(() => Drag is { Enabled: true }, 200, "jar ready");
    }

    /// <summary>Presses the jar where it is on screen.</summary>
    public void PressJar()
    {
        Host.Pointer.Press(PointerInjector.ScreenPointOf(Jar));
        Host.Step();
    }

    /// <summary>Moves the held pointer to where the jar would be at world x, over <paramref name="frames"/> frames.</summary>
    public void SweepTo(float x, int frames)
    {
        var cam = Run.Engine.MainCamera!;
        var from = Run.Engine.Pointer.Position;
        var to = cam.WorldToScreen(new Vector3(x, Jar.Transform.Position.Y, 0f));
        for (var k = 1; k <= frames; k++)
        {
            Host.Pointer.MoveTo(Vector2.Lerp(from, to, k / (float)frames));
            Host.Step();
        }
    }

    /// <summary>Holds still for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => Host.Step(frames);

    /// <summary>Lifts the pointer.</summary>
    public void Release()
    {
        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>Holds the jar and sweeps it from side to side until the pour has ended.</summary>
    public void PourAll()
    {
        PressJar();
        var left = true;
        for (var sweeps = 0; Drag is not null; sweeps++)
        {
            Assert.True(sweeps < 20, "the pour did not end within 800 held frames");
            SweepTo(left ? -0.6f : 0.6f, 40);
            left = !left;
        }

        Release();
    }

    /// <summary>Waits for the camera to reach the dial.</summary>
    public void WaitForDial() => Host.StepUntil(() => Dial is { Enabled: true }, 300, "dial ready");

    /// <summary>Drags clockwise around the dial from its top through <paramref name="degrees"/>.</summary>
    public void TurnDial(float degrees, bool release = true)
    {
        var dial = Dial!;
        var centre = dial.ScreenCenter;
        Host.Pointer.Press(OnRim(centre, -90f));
        Host.Step();
        for (var d = 10f; d <= degrees + 1e-3f; d += 10f)
        {
            Host.Pointer.MoveTo(OnRim(centre, -90f + d));
            Host.Step();
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>Plays every step up to the load of the moulding scene.</summary>
    public void PlayToWaxMaker()
    {
        OpenLid();
        PourAll();
        WaitForDial();
        TurnDial(240f);
        Run.StepUntilScene("WaxMaker", 900);
    }

    /// <summary>Times the cue <paramref name="name"/> was played.</summary>
    public int Plays(string name) => Run.TraceOf("cue").Count(l => l.Contains("\"op\":\"play\"") && l.Contains($"\"name\":\"{name}\""));

    /// <summary>The cues in the order heard since the stage opened, as "play X" / "stop X".</summary>
    public List<string> Cues()
    {
        var list = new List<string>();
        var start = StageStart();
        foreach (var line in Run.Engine.Trace.Lines.Skip(start))
        {
            var m = CueLine().Match(line);
            if (m.Success)
            {
                list.Add(m.Groups[1].Value + " " + m.Groups[2].Value);
            }
        }

        return list;
    }

    /// <summary>Haptic operations in order.</summary>
    public List<string> Haptics() => Run.TraceOf("haptic").Select(l => HapticLine().Match(l).Groups[1].Value).ToList();

    /// <summary>Errors logged since the stage opened (the offline consent check before it logs its own).</summary>
    public List<string> Errors() => Run.Engine.Trace.Lines.Skip(StageStart()).Where(l => l.Contains("\"level\":\"error\"")).ToList();

    /// <inheritdoc/>
    public void Dispose() => Run.Dispose();

    private int StageStart()
    {
        var lines = Run.Engine.Trace.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Contains("\"kind\":\"scene\",\"name\":\"WaxMelting\""))
            {
                return i;
            }
        }

        return 0;
    }

    private static Vector2 OnRim(Vector2 centre, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return centre + (new Vector2(cos, sin) * 170f);
    }

    [GeneratedRegex("\"kind\":\"cue\",\"op\":\"(\\w+)\",\"name\":\"(\\w+)\"")]
    private static partial Regex CueLine();

    [GeneratedRegex("\"op\":\"(\\w+)\"")]
    private static partial Regex HapticLine();
}
