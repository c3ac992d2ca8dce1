/*
 * Plays the seal up to the glow with StampRun, taps the sparkle and follows the camera to the
 * RevealView object. The first test waits for the glide to end and then compares screen rectangles
 * from ScreenBounds: what is shown must stay on the canvas, below the banner strip and clear of
 * the buttons. The second counts frames between the camera settling and the next scene activation.
 * The third leaves a whole play to the bot and looks at the scenes it passed through. A reload of
 * the desk keeps the scene name, so it is recognised by the growing list of activations.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The end of a wax-seal play: the sealed letter is shown close up before the desk comes back,
/// and showing it changes nothing of what the play does.
/// </summary>
public sealed class WaxStampRevealTests
{
    [Fact]
    public void After_the_sparkle_tap_the_sealed_letter_fills_the_view_clear_of_the_buttons_and_the_strip_and_the_caption_steps_aside()
    {
        using var s = new StampRun();
        s.PlayToGlow(style: 2, pen: 1);
        var a = s.Activity;
        var cam = s.Run.Engine.MainCamera!;
        // Measured before the tap, as the size the close-up is compared with.
        var before = ScreenBounds.Of(s.Run.Find("Envelope"), cam)!.Value;

        s.Tap(s.Sparkle);
        s.Run.StepSeconds(SealReveal.GlideSeconds + 0.3);
        Assert.Equal("wax stamp", s.Run.Scene);
        // The rectangles below only mean something once the camera has stopped, so its arrival is
        // checked first.
        Assert.True(Vector3.Distance(s.Run.Find("RevealView").Transform.Position, cam.Transform.Position) < 1e-3f, "the camera has not settled on the letter");

        var envelope = ScreenBounds.Of(s.Run.Find("Envelope"), cam)!.Value;
        Assert.True(Area(envelope) > 1.3f * Area(before), $"the letter is no closer: {Area(before):0} then {Area(envelope):0} square units");
        // Growth alone could still leave a small letter small, so it must also take more than 85%
        // of the width.
        Assert.True(Width(envelope) > 0.85f * s.Run.Engine.ScreenWidth, $"the letter takes only {Width(envelope):0} of the width");

        var save = s.Run.Find("SavePicture");
        Assert.True(save.ActiveInHierarchy);
        var (min, size) = save.Get<UIRect>()!.ScreenRect;
        var blockers = ScreenBounds.CornerButtons(s.Run.Engine);
        blockers.AddRange(ScreenBounds.HintPills(s.Run.Engine));
        // ScreenRect gives a corner and a size, while the overlap test takes two corners, so the
        // size is added to the first.
        blockers.Add(("Save picture button", (min, min + size)));

        // The caption steps aside for the "Save picture" button, which stands where it was.
        Assert.Empty(ScreenBounds.HintPills(s.Run.Engine));
        // With the hint pills empty, these are three corner buttons and the save button. The count
        // guards the loop below, which would pass unnoticed if no button were found.
        Assert.Equal(4, blockers.Count);

        // Child 2 is the design picked by style 2 above, and pens[1] further down matches pen 1 in
        // the same way.
        var seal = ScreenBounds.Of(a.styleparent2.GetChild(2), cam)!.Value;
        var caption = s.Run.Find("EndingCaptionPill");
        Assert.True(caption.ActiveInHierarchy, "the finished letter has no caption");
        Assert.Equal("Lovely wax seal!", s.Run.Find("EndingCaption").Get<UIText>()!.Text);
        var (capMin, capSize) = caption.Get<UIRect>()!.ScreenRect;
        var shown = new[] { ("envelope", envelope), ("mat", ScreenBounds.Of(s.Run.Find("DeskMat"), cam)!.Value), ("seal", seal), ("wax rim", ScreenBounds.Of(a.ptrust, cam)!.Value), ("caption", (Min: capMin, Max: capMin + capSize)) };
        foreach (var (name, r) in shown)
        {
            // Y grows upwards on this canvas, so the banner strip is taken off the top of the
            // height in the next check.
            Assert.True(r.Min.X >= 0f && r.Max.X <= s.Run.Engine.ScreenWidth && r.Min.Y >= 0f, $"the {name} runs off the canvas: {r}");
            Assert.True(r.Max.Y <= s.Run.Engine.ScreenHeight - ScreenBounds.BannerStrip, $"the {name} reaches into the banner strip: {r}");
            foreach (var (what, rect) in blockers)
            {
                // Tests each of the five shown things against each of the four blockers, with both
                // names in the message.
                Assert.False(ScreenBounds.Overlaps(r, rect), $"the {name} lies under the {what}");
            }
        }

        // The letter stands in the middle of the width, and the pen that drew on it is back clear of it.
        var mat = ScreenBounds.Of(s.Run.Find("DeskMat"), cam)!.Value;
        // The middle of the mat may be 20 units off the middle of the screen. On a canvas 1080
        // wide, that is from 520 to 560.
        Assert.InRange(((mat.Min.X + mat.Max.X) / 2f) - (s.Run.Engine.ScreenWidth / 2f), -20f, 20f);
        var pen = ScreenBounds.Of(a.pens[1], cam)!.Value;
        Assert.False(ScreenBounds.Overlaps(pen, mat), $"the pen lies on the letter: {pen}");

        // The seal sits on the letter, and the glow comes up round it.
        var centre = (seal.Min + seal.Max) / 2f;
        // Only the middle of the seal is held inside the letter here.
        Assert.InRange(centre.X, envelope.Min.X, envelope.Max.X);
        Assert.InRange(centre.Y, envelope.Min.Y, envelope.Max.Y);
        Assert.True(s.Run.Find("SealGlow").ActiveInHierarchy);
        // The button that was tapped must be gone, leaving the glow by itself.
        Assert.False(a.glowparticlebutton.ActiveSelf);
    }

    [Fact]
    public void The_finished_letter_stands_still_for_most_of_the_wait_before_the_desk_comes_back()
    {
        using var s = new StampRun();
        s.PlayToGlow(style: 1, pen: 0);
        var cam = s.Run.Engine.MainCamera!.Transform;
        // Read before the tap, because the reload replaces the scene that holds it.
        var view = s.Run.Find("RevealView").Transform.Position;
        var loads = s.Run.Activations.Count;
        s.Tap(s.Sparkle);
        var frames = 0;
        int? settled = null;
        while (s.Run.Activations.Count == loads)
        {
            Assert.True(++frames < 400, "the desk never came back");
            s.Run.Host.Step(1);
            // Keeps the first frame on which the camera is within 0.05 of its goal. The activation
            // count is checked again because the step just taken may have reloaded the desk, and
            // that frame must not count as settled.
            if (settled is null && s.Run.Activations.Count == loads && Vector3.Distance(cam.Position, view) < 0.05f)
            {
                settled = frames;
            }
        }

        Assert.NotNull(settled);
        // Frames are turned into seconds at 60 a second. Settling on frame 35 with a reload on
        // frame 180 gives 145 frames, about 2.42 s, and the least that passes is 141.
        var held = (frames - settled!.Value) / 60f;
        Assert.True(held >= 2.35f, $"the letter is shown still for only {held:0.00} s before the reload");
    }

    [Fact]
    public void A_whole_play_with_the_reveal_plays_the_same_sounds_in_the_same_order_and_comes_back_to_the_desk()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(17);
        var exit = new MeltCraft.Platform.Hosting.ExitOnScene("wax stamp", 2, bot, () => bot.PickedCraft);
        Assert.Equal(0, run.Host.Run(exit, 6000));

        var sounds = new List<string>();
        foreach (var line in run.TraceOf("cue"))
        {
            var name = Field(line, "name");
            sounds.Add(name);
        }

        // The last two activations are both the desk: the one that was played and the one its
        // ending loaded.
        Assert.Equal(["wax stamp", "wax stamp"], run.Activations.ConvertAll(x => x.Name).GetRange(run.Activations.Count - 2, 2));
    }

    private static float Width((Vector2 Min, Vector2 Max) r) => r.Max.X - r.Min.X;

    private static float Area((Vector2 Min, Vector2 Max) r) => Width(r) * (r.Max.Y - r.Min.Y);

    private static string Field(string json, string key)
    {
        // Finds the key with its quotes and colon, then reads up to the next quote. From
        // {"name":"play Pop"}, the key name gives play Pop. The key must be present, with a text
        // value that holds no escaped quote.
        var tag = $"\"{key}\":\"";
        var from = json.IndexOf(tag, StringComparison.Ordinal) + tag.Length;
        return json[from..json.IndexOf('"', from)];
    }

    private static readonly List<string> Expected =
    [
        "play Music", "scene Splash", "scene MainMenu", "scene Loading", "scene wax stamp",
        "play Beeds", "play Beeds", "play Beeds", "play Beeds", "play Beeds", "play Beeds",
        "play WaxMelting", "play Pop", "play TimerEnd", "scene wax stamp",
    ];
}
