/*
 * Feeds a TapQueue one Next call per frame, with the polled pointer state and the raw press and
 * release counts since the last call, and checks the Down flag returned. The queue carries state
 * between calls, so the order of calls in a test is its timeline.
 */
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Unit;

public sealed class TapQueueTests
{
    private static readonly PointerState Up = new(false, new Vector2(300f, 1600f));

    [Fact]
    public void A_click_over_between_two_frames_is_delivered_as_a_press_then_a_release()
    {
        var q = new TapQueue();
        Assert.False(q.Next(Up, 0, 0).Down);
        Assert.True(q.Next(Up, 1, 1).Down);
        Assert.False(q.Next(Up, 0, 0).Down);
        Assert.False(q.Next(Up, 0, 0).Down);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_taps_and_a_press_and_release_split_over_frames_count_once()
    {
        var q = new TapQueue();
        var downs = new List<bool>();
        // Two presses and two releases in one frame are played out one per call: down, up, down,
        // up, then idle.
        downs.Add(q.Next(Up, 2, 2).Down);
        for (var k = 0; k < 4; k++)
        {
            downs.Add(q.Next(Up, 0, 0).Down);
        }

        Assert.Equal(new[] { true, false, true, false, false }, downs);

        // The raw press came just after a poll and its release just before the next one.
        Assert.False(q.Next(Up, 1, 0).Down);
        Assert.True(q.Next(Up, 0, 1).Down);
        Assert.False(q.Next(Up, 0, 0).Down);
    }

    [Fact]
    public void A_click_the_polled_state_saw_is_not_delivered_again()
    {
        var q = new TapQueue();
        var held = Up with { Down = true };
        Assert.False(q.Next(Up, 1, 0).Down);
        // Here the poll shows the press itself, so the release that follows must not queue a
        // second tap.
        Assert.True(q.Next(held, 0, 0).Down);
        Assert.False(q.Next(Up, 0, 1).Down);
        Assert.False(q.Next(Up, 0, 0).Down);
        Assert.Equal(0, q.Pending);
    }
}
