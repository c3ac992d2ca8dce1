/*
 * Steps through pouring, smoothing and peeling and checks what is on screen in between: the set
 * fill, the hint arrows with their captions, and the craft name. Each test opens a craft in its
 * own GameRun through WaxMakerPlayer, and finds objects by name or through the player's handler.
 * Screen checks compare rectangles in pixels, most of them supplied by ScreenBounds. Holds must
 * follow the stage's order of jug, big scraper, small scraper, with a wait for the matching hint
 * before each new tool is first used.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

/// <summary>What the moulding stage shows between the player's holds: the fill, the hints, the title.</summary>
public sealed class WaxMakerFillTests
{
    /// <summary>
    /// Watches the fill from the frame the smoothed surface disappears. Soaps and chocolate are
    /// watched until their pieces appear by themselves, beads only until the peel hint, since their
    /// pieces stay hidden until two strips are peeled.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(12)]
    public void The_fill_stays_in_the_mould_from_the_end_of_smoothing_until_the_set_pieces_appear_or_are_peeled_out(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        player.Hold("Container", 320, new Vector2(0f, 120f));
        player.WaitFor("SmoothHint");
        var soap = type <= 4;
        var surface = run.Find(soap ? "plainBlends" : "plainBlend");
        var pieces = player.Handler.allBeeds[type - 1];
        var fill = run.Find("SetFill");
        var look = fill.Get<MeshRenderer>()!;
        var mould = run.Find(soap ? "SoapFrame" : "Frame");
        var cam = run.Engine.MainCamera!;

        player.Hold("ScrapperBig", 205);
        // The surface object going inactive is the signal that smoothing is over, and the frame
        // count below starts from it.
        run.Host.StepUntil(() => !surface.ActiveSelf, 300, "the end of smoothing");
        // A bead motif is lifted out only by the peel: for beads the fill waits for it.
        var beads = type >= 9;
        var frames = 0;
        while (!pieces.ActiveSelf && frames < 900 && !(beads && player.Showing("PeelHint")))
        {
            run.Host.Step();
            frames++;
            // The pieces may appear during the step just taken; the fill is allowed to vanish in
            // that same frame, so its checks are skipped.
            if (pieces.ActiveSelf)
            {
                break;
            }

            Assert.True(fill.ActiveInHierarchy && look.Visible, $"the mould shows no fill {frames} frames after smoothing");
            Assert.True(look.SharedMaterial!.Color.W > 0.5f, $"the fill is a faint film (alpha {look.SharedMaterial.Color.W}) at frame {frames}");
            var drawn = ScreenBounds.Of(fill, cam)!.Value;
            var frame = ScreenBounds.Of(mould, cam)!.Value;
            // All four edges are compared on every frame, so a fill that drifts or grows over the
            // mould's outline for a single frame fails.
            Assert.True(drawn.Min.X >= frame.Min.X && drawn.Max.X <= frame.Max.X && drawn.Min.Y >= frame.Min.Y && drawn.Max.Y <= frame.Max.Y,
                $"the fill {drawn} is not inside the mould {frame} at frame {frames}");
        }

        // Also proves that the loop really ran its checks: had the pieces or the hint come at
        // once, hardly any frame would have been examined.
        Assert.True(frames > 300, $"the pieces came {frames} frames after smoothing");
        if (beads)
        {
            Assert.True(look.Visible && !pieces.ActiveSelf, "the beads show before the peel");
            player.Hold("ScrapperSmall", 200);
            player.WaitFor("PeelHint");
            Assert.True(look.Visible && !pieces.ActiveSelf, "the beads show after the first strip");
            player.Hold("ScrapperSmall", 200);
            run.Host.StepUntil(() => pieces.ActiveSelf, 120, "the beads lifted out");
        }

        run.Host.Step(2);
        Assert.False(look.Visible, "the fill still shows over the set pieces");
    }

    /// <summary>
    /// The finish is read straight after opening, before any pour, so it has to be set by then,
    /// with an alpha of exactly 1.
    /// </summary>
    [Fact]
    public void White_chocolate_sets_in_an_opaque_fill()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(7);
        var fill = run.Find("SetFill").Get<SetFill>()!;
        Assert.NotNull(fill.Finish);
        Assert.Equal(1f, fill.Finish!.Color.W);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void The_hint_arrows_cast_no_shadow_and_every_caption_stays_on_screen_clear_of_the_banner_through_each_hold(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        foreach (var name in new[] { "PourHint", "SmoothHint", "PeelHint" })
        {
            Assert.False(run.Find(name).Get<MeshRenderer>()!.SharedMaterial!.CastsShadow, $"{name} casts a shadow");
        }

        // Held high over the mould, the jug would drop a hard block of shadow on the cavities.
        Assert.False(run.Find("Container").Get<MeshRenderer>()!.SharedMaterial!.CastsShadow, "the jug casts a shadow");

        // Existence is tested first, so a missing caption fails with its own message instead of
        // going on with the default entry that Find returns. The caption's lower edge must then
        // stay more than 160 px above the bottom of the portrait screen.
        void Check(string caption, string when)
        {
            var pills = ScreenBounds.HintPills(run.Engine);
            Assert.True(pills.Exists(p => p.Name == caption), $"no hint on screen {when}");
            var (_, rect) = pills.Find(p => p.Name == caption);
            Assert.True(rect.Max.Y < MeltCraftGame.Portrait.Height - 160f, $"the hint {rect} {when} comes near the banner strip");
        }

        Check("PourHintCaption", "before the pour");
        var jug = run.Find("Container");
        // Pressed by hand instead of through Hold, so that the caption can be checked while the
        // pointer is down. These 90 frames are only part of the pour; the longer hold further down
        // completes it.
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(jug));
        run.Host.Step(90);
        Check("PourHintCaption", "while pouring");
        run.Host.Pointer.Release();
        run.Host.Step();
        player.Hold("Container", 320, new Vector2(0f, 120f));
        player.WaitFor("SmoothHint");
        Check("SmoothHintCaption", "before smoothing");
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(run.Find("ScrapperBig")));
        run.Host.Step(60);
        Check("SmoothHintCaption", "while smoothing");
        // Together with the 60 frames before the check this makes a hold of 210 frames, enough to
        // finish smoothing and bring up the peel hint.
        run.Host.Step(150);
        run.Host.Pointer.Release();
        player.WaitFor("PeelHint");
        Check("PeelHintCaption", "before peeling");
    }

    [Fact]
    public void The_craft_name_keeps_a_clear_gap_to_the_corner_buttons()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(2);
        run.Host.Step(2);
        var pill = run.Find("CraftNamePill").Get<UIRect>()!.ScreenRect;
        var buttons = ScreenBounds.CornerButtons(run.Engine);
        var home = buttons.Find(b => b.Name == "HomeButton").Rect;
        var haptics = buttons.Find(b => b.Name == "VibrationButton").Rect;
        Assert.True(pill.Min.X - home.Max.X >= 40f, $"the title starts {pill.Min.X - home.Max.X} px after the home button");
        // The title's rectangle gives a size, so its right edge is Min.X plus Size.X. A title
        // starting at 300 and 400 wide ends at 700, and the button must then start at 740 or
        // later.
        Assert.True(haptics.Min.X - (pill.Min.X + pill.Size.X) >= 40f, $"the title ends {haptics.Min.X - (pill.Min.X + pill.Size.X)} px before the haptics button");
    }
}
