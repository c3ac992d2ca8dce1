/*
 * Checks what the scheduler does when calls are cancelled or throw, and that a handle keeps its
 * own final state afterwards. Bare supplies a clock and scheduler, Frame moves both on by one
 * frame, and Throwing is a routine that fails at a chosen step. Failures take one of two paths: to
 * the Failed handler if there is one, otherwise out of Run as an exception.
 */
using MeltCraft.Platform.Timing;

namespace MeltCraft.Tests.Unit;

public sealed class SchedulerFaultTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(63)]
    public void A_cancelled_call_reads_cancelled_for_good_while_its_entry_is_reused(int reuses)
    {
        var (clock, scheduler) = Bare();
        var handle = scheduler.Delay(null, "a", () => { }, 1f);
        handle.Cancel();
        // This frame lets the scheduler drop the cancelled call, so the delays below can take over
        // its entry while the old handle is still held.
        Frame(clock, scheduler);
        for (var i = 0; i < reuses; i++)
        {
            scheduler.Delay(null, "other", () => { }, 0f);
            Frame(clock, scheduler);
        }

        Frame(clock, scheduler);

        Assert.Equal(ScheduledState.Cancelled, handle.State);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Handles_of_cancelled_and_finished_calls_sharing_one_entry_each_keep_their_own_end()
    {
        var (clock, scheduler) = Bare();
        var ended = new List<(ScheduledHandle Handle, ScheduledState Expected)>();
        for (var i = 0; i < 10; i++)
        {
            var h = scheduler.Delay(null, "x", () => { }, 0f);
            // Calls 0, 3, 6 and 9 are cancelled and the other six complete. Each ends before the
            // next is scheduled, so both endings alternate on a reused entry.
            if (i % 3 == 0)
            {
                h.Cancel();
            }

            ended.Add((h, i % 3 == 0 ? ScheduledState.Cancelled : ScheduledState.Complete));
            Frame(clock, scheduler);
        }

        // States are read only after the last call has ended, when a handle that followed its
        // entry instead of its own call would show a later result.
        Assert.Equal(ended.Select(e => e.Expected), ended.Select(e => e.Handle.State));
    }

    [Fact]
    public void A_routine_whose_first_step_throws_is_reported_and_Start_returns()
    {
        var (clock, _) = Bare();
        var failures = new List<string?>();
        var scheduler = new Scheduler(clock) { Failed = (name, _) => failures.Add(name) };

        // Start runs the first step itself, so the failure is reported before any frame has
        // passed.
        var handle = scheduler.Start(null, "boom", Throwing(atStep: 0));

        Assert.Equal(["boom"], failures);
        Assert.Equal(ScheduledState.Cancelled, handle.State);
        Frame(clock, scheduler);
        Assert.Single(failures);
    }

    [Fact]
    public void Without_a_handler_a_first_step_that_throws_surfaces_once_at_the_next_run()
    {
        var (clock, scheduler) = Bare();

        var handle = scheduler.Start(null, "boom", Throwing(atStep: 0));

        // With no handler Start still returns normally; the exception is kept back and thrown by
        // the next Run.
        Assert.Equal(ScheduledState.Cancelled, handle.State);
        clock.Advance(0.1f);
        Assert.Throws<InvalidOperationException>(scheduler.Run);
        // A second Run must not throw the same failure again.
        Frame(clock, scheduler);
    }

    /// <summary>
    /// The routine passes its first step inside Start and throws on its second, while the plain
    /// call throws when it falls due. Both therefore fail inside Run.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_handler_a_throwing_step_ends_once_and_the_rest_of_the_frame_still_runs(bool routine)
    {
        var (clock, scheduler) = Bare();
        var ran = 0;
        var bad = routine
            ? scheduler.Start(null, "bad", Throwing(atStep: 1))
            : scheduler.Delay(null, "bad", () => throw new InvalidOperationException("bad"), 0f);
        scheduler.Delay(null, "good", () => ran++, 0f);

        clock.Advance(0.1f);
        Assert.Throws<InvalidOperationException>(scheduler.Run);
        // Further frames would reveal a failure thrown twice, a good call run again or an entry
        // left behind in the count.
        for (var i = 0; i < 5; i++)
        {
            Frame(clock, scheduler);
        }

        Assert.Equal(1, ran);
        Assert.Equal(ScheduledState.Cancelled, bad.State);
        Assert.Equal(0, scheduler.Count);
    }

    private static (GameClock Clock, Scheduler Scheduler) Bare()
    {
        var clock = new GameClock();
        return (clock, new Scheduler(clock));
    }

    /// <summary>
    /// The clock moves first because Run works from its time; this makes zero delays and one-frame
    /// waits due.
    /// </summary>
    private static void Frame(GameClock clock, Scheduler scheduler)
    {
        clock.Advance(0.1f);
        scheduler.Run();
    }

    /// <summary>
    /// An iterator's body does not start until it is first advanced, so even step 0 throws inside
    /// the scheduler and not at this call. Without a throw it would go on for ever.
    /// </summary>
    private static IEnumerator<Wait> Throwing(int atStep)
    {
        for (var step = 0; ; step++)
        {
            if (step == atStep)
            {
                throw new InvalidOperationException("step " + step);
            }

            yield return Wait.Frames(1);
        }
    }
}
