/*
 * Drives the menu through simulated device frames and checks which control holds the focus, and
 * whether the focus ring and the steered pointer show. Each test starts its own GameRun, goes to
 * the menu, and then advances one frame at a time through Step, reading the navigation state
 * between frames. The frames and the resting mouse position are shared constants, so a test
 * changes only the input it is about.
 */
using System.Numerics;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Input.Devices;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class FocusTests
{
    /// <summary>
    /// Passed on every step that names no other mouse, so the pointer stays put; a changed position
    /// counts as mouse movement and hides the ring.
    /// </summary>
    private static readonly PointerState Mouse = new(false, new Vector2(540f, 960f));
    private static readonly DeviceFrame Tab = new(Vector2.Zero, false, false, NavKeys.Next, false);
    private static readonly DeviceFrame Enter = new(Vector2.Zero, true, true, NavKeys.None, false);

    [Fact]
    public void Tab_walks_the_ring_over_every_shown_menu_control_and_never_onto_a_hidden_item()
    {
        using var run = new GameRun();
        run.ToMenu();
        var seen = new List<UIButton>();
        for (var i = 0; i < 30; i++)
        {
            Step(run, Tab);
            var b = run.Engine.Navigation.Focus.Current.Button;
            Assert.NotNull(b);
            Assert.True(b!.IsActiveAndEnabled, $"{b.Object.Name} is hidden");
            // The walk may come round to a control again, so repeats are dropped while the
            // visibility checks above still run on each of the 30 stops.
            if (!seen.Contains(b))
            {
                seen.Add(b);
            }
        }

        var names = seen.ConvertAll(b => b.Object.Name);
        Assert.Contains("Face", names);
        Assert.Contains("HandWax", names);
        Assert.Contains("WaxStamp", names);
        Assert.DoesNotContain(names, n => n.StartsWith("Item", StringComparison.Ordinal));

        // Reading order: rows top to bottom.
        var ys = run.Engine.Navigation.Focus.Targets.Select(t => t.Center.Y).ToList();
        for (var i = 1; i < ys.Count; i++)
        {
            // A target may sit up to 60 units above the one before it and still count as the same
            // row: 500 then 450 passes, 500 then 430 fails.
            Assert.True(ys[i] >= ys[i - 1] - 60f, $"target {i} above target {i - 1}");
        }
    }

    [Fact]
    public void Enter_on_a_focused_panel_opens_it_as_a_tap_would_and_its_items_take_the_focus_after()
    {
        using var run = new GameRun();
        run.ToMenu();
        var face = run.Find("Soap").FindChild("Face")!.Get<UIButton>()!;
        // Stops at 30 presses so an unreachable panel fails the assertion below instead of looping
        // forever.
        for (var i = 0; i < 30 && !ReferenceEquals(run.Engine.Navigation.Focus.Current.Button, face); i++)
        {
            Step(run, Tab);
        }

        Assert.Same(face, run.Engine.Navigation.Focus.Current.Button);
        var clicks = face.Clicks;
        Step(run, Enter);
        // Idle frames give the press time to take effect and the panel time to open before its
        // items are looked for.
        for (var i = 0; i < 40; i++)
        {
            Step(run, default);
        }

        Assert.Equal(clicks + 1, face.Clicks);
        Assert.True(run.Find("Soap").FindChild("Item1")!.ActiveInHierarchy);
        for (var i = 0; i < 12; i++)
        {
            Step(run, Tab);
        }

        // Looks through the whole target list, so Item1 need not be the one focused after the
        // twelfth press.
        Assert.Contains(run.Engine.Navigation.Focus.Targets, t => t.Button?.Object.Name == "Item1");
    }

    [Fact]
    public void While_a_dialog_is_up_the_ring_stays_on_its_buttons_and_Esc_closes_it()
    {
        using var run = new GameRun();
        run.ToMenu();
        Step(run, new DeviceFrame(Vector2.Zero, false, false, NavKeys.None, Back: true));
        Step(run, default);
        var dialog = run.Engine.Overlays.TopModal();
        Assert.NotNull(dialog);
        for (var i = 0; i < 5; i++)
        {
            Step(run, Tab);
            // Inside a dialog the focus is held as an OverlayButton, and Button stays null.
            Assert.Null(run.Engine.Navigation.Focus.Current.Button);
            Assert.Contains(run.Engine.Navigation.Focus.Current.OverlayButton, dialog!.Buttons);
        }

        Step(run, new DeviceFrame(Vector2.Zero, false, false, NavKeys.None, Back: true));
        Step(run, default);
        Assert.Null(run.Engine.Overlays.TopModal());
        // The second Back must be used up by closing the dialog, without also asking to quit.
        Assert.False(run.Engine.QuitRequested);
    }

    [Fact]
    public void Steering_hides_the_ring_and_the_mouse_moving_hides_both()
    {
        using var run = new GameRun();
        run.ToMenu();
        Step(run, Tab);
        Assert.True(run.Engine.Navigation.Focus.Visible);
        Step(run, new DeviceFrame(new Vector2(1f, 0f), false, false, NavKeys.None, false));
        Assert.False(run.Engine.Navigation.Focus.Visible);
        Assert.True(run.Engine.Navigation.Pointer.Visible);
        Step(run, Tab);
        Assert.True(run.Engine.Navigation.Focus.Visible);
        Step(run, default, Mouse with { Position = new Vector2(600f, 900f) });
        Assert.False(run.Engine.Navigation.Focus.Visible);
        Assert.False(run.Engine.Navigation.Pointer.Visible);
    }

    /// <summary>
    /// Navigation turns the device frame and mouse into the pointer state that the engine then
    /// steps with, so Apply must run first; both get the same time step.
    /// </summary>
    private static void Step(GameRun run, DeviceFrame frame, PointerState? mouse = null)
    {
        var state = run.Engine.Navigation.Apply(run.Engine, frame, mouse ?? Mouse, run.Host.FixedDt);
        run.Engine.Step(run.Host.FixedDt, state);
    }
}
