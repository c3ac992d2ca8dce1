/*
 * Wraps the autoplay bot in LayoutWatch, which lets the bot's input through unchanged and inspects
 * the UI after each step. Its Check reads the engine's draw list and returns one message per
 * fault; LayoutWatch gathers these over the whole run, and the test fails if there are any. A
 * second test puts deliberately bad controls on a canvas and calls Check directly, to prove that
 * an empty fault list means something.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// Walks every scene's UI as the bot plays each craft, frame by frame: no control the player
/// can tap lies under the banner strip, and no hint covers a title.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>The strip the banner takes at the bottom of the canvas.</summary>
    private static readonly (Vector2 Min, Vector2 Size) Banner = (new Vector2(0f, MeltCraftGame.Portrait.Height - 150f), new Vector2(MeltCraftGame.Portrait.Width, 150f));

    /// <summary>
    /// Crafts 1 to 17 each become a test case of their own, so a failure names the craft.
    /// </summary>
    public static TheoryData<int> Crafts()
    {
        var data = new TheoryData<int>();
        for (var t = 1; t <= 17; t++)
        {
            data.Add(t);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void No_control_lies_under_the_banner_and_no_hint_covers_a_title_in_any_step_of_a_craft(int craft)
    {
        using var run = GameRun.Online(fill: 1f);
        var watch = new LayoutWatch(new AutoplayBot(craft) { ExitWhenFinished = true });
        var code = run.Host.Run(watch, 20000);

        // Faults come before the exit code, so a run that went wrong in both ways reports the
        // layout messages first.
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
        Assert.Equal(0, code);
        // Guards against passing because nothing was looked at. The number adds up over frames, so
        // one button seen in eleven frames is already enough.
        Assert.True(watch.ButtonsSeen > 10, $"only {watch.ButtonsSeen} buttons were checked");
    }

    [Fact]
    public void The_check_catches_a_button_reaching_into_the_strip_and_a_hint_on_a_title()
    {
        using var run = new GameRun();
        run.ToMenu();
        var canvas = MeltCraft.Game.Scenes.UiKit.Canvas(run.Engine.Scenes.Active, "Probe");
        // Anchored to the bottom edge at an offset of 150, the height of the strip, so part of its
        // 40 pixels reaches in.
        MeltCraft.Game.Scenes.UiKit.Button(canvas, "Low", new Vector2(0f, -150f), new Vector2(200f, 40f), Vector4.One, () => { }, anchor: new Vector2(0.5f, 1f));
        MeltCraft.Game.Scenes.UiKit.Text(canvas, "Title", "T", new Vector2(0f, 500f), new Vector2(400f, 100f), 40f, anchor: new Vector2(0.5f, 0f));
        // Title and hint are placed 60 apart, less than the 80 that half of their two heights (100
        // and 60) add up to, so they overlap.
        MeltCraft.Game.Scenes.UiKit.Text(canvas, "HintText", "H", new Vector2(0f, 560f), new Vector2(400f, 60f), 40f, anchor: new Vector2(0.5f, 0f));
        run.Host.Step(1);

        var faults = LayoutWatch.Check(run.Engine);
        Assert.Contains(faults, f => f.Contains("'Low'", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("'HintText'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Strict comparisons again: a button whose lower edge just touches the strip is no fault.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;

    /// <summary>
    /// Hints and titles are known by object name alone, so text under another name takes no part in
    /// the check.
    /// </summary>
    private static bool IsHint(string name) => name.Contains("Hint", StringComparison.Ordinal) || name.StartsWith("Caption", StringComparison.Ordinal);

    private static bool IsTitle(string name) => name is "Title" or "CraftName" or "SettingsTitle";

    /// <summary>Checks the layout after every step the bot drives.</summary>
    private sealed class LayoutWatch(AutoplayBot bot) : IRunController
    {
        public List<string> Faults { get; } = new();

        public int ButtonsSeen { get; private set; }

        public PointerState Input(Engine engine, PointerState live) => bot.Input(engine, live);

        public int? AfterStep(Engine engine)
        {
            // Check runs before the bot decides whether to end the run, so the last frame is
            // inspected too.
            foreach (var f in Check(engine, n => ButtonsSeen += n))
            {
                // A fault usually lasts many frames and is listed once. The text holds the
                // button's y range, so a button moving inside the strip can still give several
                // lines.
                if (!Faults.Contains(f))
                {
                    Faults.Add(f);
                }
            }

            return bot.AfterStep(engine);
        }

        /// <summary>
        /// Static, so that it can be called without a bot. The optional callback gets the number of
        /// tappable buttons in this one pass.
        /// </summary>
        public static List<string> Check(Engine engine, Action<int>? counted = null)
        {
            var faults = new List<string>();
            var hints = new List<UIRect>();
            var titles = new List<UIRect>();
            var scene = engine.Scenes.Active.Name;
            var buttons = 0;
            foreach (var c in engine.Ui.DrawList)
            {
                if (c.Object.Get<UIRect>() is not { } rect || !c.Object.ActiveInHierarchy)
                {
                    continue;
                }

                if (c is UIButton { Interactable: true, IsActiveAndEnabled: true } b)
                {
                    buttons++;
                    var r = rect.ScreenRect;
                    // A button smaller than one pixel in either direction still counts as seen but
                    // raises no fault.
                    if (Overlaps(r, Banner) && !FaintOrGone(b.Object))
                    {
                        faults.Add($"{scene}: button '{b.Object.Name}' at y {r.Min.Y:0}-{r.Min.Y + r.Size.Y:0} reaches into the banner strip");
                    }
                }
                else if (c is UIText or UIImage)
                {
                    // One object can have several drawn components, so its rectangle is added once
                    // only. A hint may be text or an image, whereas a title has to be text.
                    if (IsHint(c.Object.Name) && !hints.Contains(rect))
                    {
                        hints.Add(rect);
                    }
                    else if (IsTitle(c.Object.Name) && c is UIText && !titles.Contains(rect))
                    {
                        titles.Add(rect);
                    }
                }
            }

            // Pairs are compared after the draw list has been read through, since a hint may come
            // before or after its title.
            foreach (var h in hints)
            {
                foreach (var t in titles)
                {
                    // Something nested in the other's object is meant to share its area, so parent
                    // and child pairs are left out in both directions.
                    if (Overlaps(h.ScreenRect, t.ScreenRect) && !Within(h.Object, t.Object) && !Within(t.Object, h.Object))
                    {
                        faults.Add($"{scene}: hint '{h.Object.Name}' sits on title '{t.Object.Name}'");
                    }
                }
            }

            counted?.Invoke(buttons);
            return faults;
        }

        private static bool Within(SceneObject o, SceneObject ancestor)
        {
            // Starts at the parent, so an object does not count as being within itself.
            for (var p = o.Parent; p is not null; p = p.Parent)
            {
                if (p == ancestor)
                {
                    return true;
                }
            }

            return false;
        }

        // A control scaled to nothing is not there for a finger.
        private static bool FaintOrGone(SceneObject o) => o.Get<UIRect>() is { } r && (r.ScreenRect.Size.X < 1f || r.ScreenRect.Size.Y < 1f);
    }
}
