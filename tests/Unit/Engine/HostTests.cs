/*
 * Checks the headless host that other tests step their engines with: waiting for a condition,
 * running until a scene is reached, and delivering pointer taps. The first two must report failure
 * clearly when their frames run out, by an exception or by an exit code.
 */
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Unit;

public class HostTests
{
    [Fact]
    public void Step_until_counts_frames_and_fails_naming_what_did_not_happen()
    {
        using var box = new Sandbox();
        var start = box.Host.Frame;

        Assert.Equal(10, box.Host.StepUntil(() => box.Host.Frame == start + 10, 100, "ten frames"));
        // The condition is tested before any frame is run, so one that already holds costs zero
        // frames.
        Assert.Equal(0, box.Host.StepUntil(() => true, 5, "nothing"));
        var ex = Assert.Throws<TimeoutException>(() => box.Host.StepUntil(() => false, 25, "the jar pours"));

        Assert.Contains("'the jar pours'", ex.Message, StringComparison.Ordinal);
        Assert.Contains("25 frames", ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("B", 1, 0)]
    [InlineData("B", 2, 0)]
    [InlineData("C", 1, HeadlessHost.FramesExhausted)]
    public void Run_ends_at_the_k_th_activation_of_a_scene_or_when_frames_run_out(string scene, int count, int code)
    {
        using var box = new Sandbox();
        // The exit condition counts activations of the named scene; "C" does not come up within
        // the 100 frames, so that run ends with FramesExhausted and a count of 0.
        var exit = new ExitOnScene(scene, count, new Bouncer());

        Assert.Equal(code, box.Host.Run(exit, 100));
        Assert.Equal(code == 0 ? count : 0, exit.Seen);
    }

    [Fact]
    public void Modal_overlay_takes_the_pointer_and_gets_the_tap()
    {
        using var box = new Sandbox();
        var overlay = new TapDialog();
        box.Engine.Overlays.Add(overlay);

        box.Host.Pointer.Tap(new System.Numerics.Vector2(100, 200));

        // No Step follows the tap, so Tap by itself must bring the press to the overlay.
        Assert.Equal([new System.Numerics.Vector2(100, 200)], overlay.Taps);
        // The modal overlay consumes the input: the engine's own pointer shows neither a press nor
        // a hold.
        Assert.False(box.Engine.Pointer.Pressed || box.Engine.Pointer.Held);
        Assert.Same(overlay, box.Engine.Overlays.TopModal());
    }
}
