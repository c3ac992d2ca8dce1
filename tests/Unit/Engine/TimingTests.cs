/*
 * Pins down game time and the work scheduled on it: clock steps, waiting routines, delayed calls,
 * and how they are cancelled or end with their owner. Most tests use a Sandbox, whose engine steps
 * at 1/60 second, and compare the frame numbers that a Waiter writes into Steps. Others drive a
 * bare GameClock and Scheduler by hand, calling Advance before Run so that due work sees the new
 * frame.
 */
using MeltCraft.Platform.Timing;

namespace MeltCraft.Tests.Unit;

public class TimingTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 1.0)]
    [InlineData(0.1f, 25, 2.5)]
    [InlineData(1f / 30f, 3000, 100.0)]
    public void Clock_advances_by_the_fixed_step(float dt, int frames, double seconds)
    {
        var clock = new GameClock();
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(dt);
        }

        Assert.Equal(frames, clock.Frame);
        Assert.Equal(dt, clock.DeltaTime);
        // The float 1/30 is off by about 1.7e-9, which over 3000 steps adds up to some 5e-6, well
        // inside four decimals.
        Assert.Equal(seconds, clock.TimeExact, 4);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void Clock_treats_a_bad_step_as_zero(float dt)
    {
        var clock = new GameClock();
        clock.Advance(0.25f);

        clock.Advance(dt);

        // The bad step adds no time and leaves a delta of 0, but it still counts as a frame, hence
        // 2 below. NaN or infinity added to the total would spoil every later time.
        Assert.Equal(0.25, clock.TimeExact);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(2, clock.Frame);
    }

    [Fact]
    public void Headless_host_steps_at_its_fixed_dt()
    {
        using var box = new Sandbox();
        // Building the sandbox may already have advanced frames, so expectations are relative to
        // this value.
        var f0 = box.Host.Frame;

        box.Step(120);

        Assert.Equal(f0 + 120, box.Engine.Clock.Frame);
        Assert.Equal(1f / 60f, box.Engine.Clock.DeltaTime);
        Assert.Equal((f0 + 120) / 60.0, box.Engine.Clock.TimeExact, 4);
    }

    // Started at frame s (during a step), a routine waiting w seconds resumes at frame s + frames.
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(2.25f, 135)]
    public void Routine_waits_seconds_of_game_time_then_one_frame(float seconds, int frames)
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        var s = box.Engine.Clock.Frame;

        var handle = w.StartRoutine(w.SecondsThenFrame(seconds));
        // StartRoutine runs the body up to its first wait at once, before any step.
        Assert.Equal([$"begin@{s}"], w.Steps);
        // A wait of 0.01 s is shorter than a frame and 0 s is no time at all, yet both resume one
        // frame later; 2.25 s takes 2.25 * 60 = 135. The last entry falls on frames + 1, so the
        // three extra steps leave two in which an unwanted resume would show.
        box.Step(frames + 3);

        Assert.Equal([$"begin@{s}", $"seconds@{s + frames}", $"frame@{s + frames + 1}"], w.Steps);
        Assert.Equal(ScheduledState.Complete, handle.State);
    }

    [Fact]
    public void Routine_started_by_name_runs_a_private_method()
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        w.Seconds = 0.5f;
        var s = box.Engine.Clock.Frame;

        Assert.True(w.StartRoutine("Named").IsRunning);
        // Half a second is 30 frames, with one step to spare.
        box.Step(31);

        Assert.Equal([$"named@{s}", $"named-done@{s + 30}"], w.Steps);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    [InlineData(0f, 1)]
    public void Delayed_call_by_name_runs_once_after_its_delay(float delay, int frames)
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        var s = box.Engine.Clock.Frame;

        w.Invoke("Later", delay);
        Assert.True(w.IsInvoking("Later"));
        // The 60 frames beyond the due time would expose a call that repeats.
        box.Step(frames + 60);

        Assert.Equal([$"later@{s + frames}"], w.Steps);
        Assert.False(w.IsInvoking());
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("NotAnAction")]
    public void Unknown_names_are_logged_and_nothing_is_scheduled(string name)
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();

        var call = w.Invoke(name, 0.1f);
        var routine = w.StartRoutine(name);
        box.Step(10);

        // A failed lookup still returns a handle, so callers can read its state without a null
        // check.
        Assert.Equal(ScheduledState.Cancelled, call.State);
        Assert.Equal(ScheduledState.Cancelled, routine.State);
        // One line comes from Invoke and one from StartRoutine. Ten steps also exceed the 0.1 s
        // delay, which is 6 frames, so a wrongly scheduled call would have had time to run.
        Assert.Equal(2, box.Lines.Count(l => l.Text.Contains(name, StringComparison.Ordinal)));
        Assert.Empty(w.Steps);
    }

    [Fact]
    public void Cancel_by_name_and_by_handle_stop_work_before_it_runs()
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        w.Invoke("Later", 0.1f);
        var routine = w.StartRoutine(w.SecondsThenFrame(0.1f));
        w.StartRoutine("Named");

        w.CancelInvoke("Later");
        routine.Cancel();
        w.StopRoutine("Named");
        box.Step(60);

        // The opening entries of both routines are allowed, since those parts ran inside
        // StartRoutine before the cancels. Just the work after a wait must be absent.
        Assert.DoesNotContain(w.Steps, s => s.StartsWith("later", StringComparison.Ordinal) || s.StartsWith("seconds", StringComparison.Ordinal) || s.StartsWith("named-done", StringComparison.Ordinal));
        Assert.Equal(0, box.Engine.Scheduler.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calls_and_routines_end_with_their_component_without_running(bool destroyObject)
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        var call = w.Invoke("Later", 0.5f);
        var routine = w.StartRoutine(w.SecondsThenFrame(0.5f));
        // Ten frames is short of the 30 that both waits need, so the component goes while they are
        // pending.
        box.Step(10);

        if (destroyObject)
        {
            w.Object.Destroy();
        }
        else
        {
            w.Object.RemoveComponent(w);
        }

        box.Step(60);

        // 10 + 60 steps have passed since the start, so the frame minus 70 is where the routine
        // began.
        Assert.Equal([$"begin@{box.Engine.Clock.Frame - 70}"], w.Steps);
        Assert.Equal(0, box.Engine.Scheduler.Count);
        Assert.False(call.IsRunning);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Calls_of_a_scene_end_when_another_scene_loads()
    {
        using var box = new Sandbox();
        var w = box.Add<Waiter>();
        w.Invoke("Later", 0.5f);
        w.StartRoutine("Named");

        box.LoadAndStep("B");
        box.Step(120);

        // The single entry is the one Named writes as it starts; the delayed call and the rest of
        // the routine go with the scene.
        Assert.Single(w.Steps);
        Assert.Equal(0, box.Engine.Scheduler.Count);
    }

    [Fact]
    public void Waiting_work_is_counted_by_the_scene_that_owns_it()
    {
        using var box = new Sandbox();
        var inScene = box.Add<Waiter>("here");
        var kept = box.Add<Waiter>("kept");
        box.Engine.Scenes.KeepAcrossLoads(kept.Object);
        inScene.Invoke("Later", 5f);
        inScene.StartRoutine(inScene.SecondsThenFrame(5f));
        // A timed destroy counts as waiting work of the scene that holds the object.
        box.Engine.Scheduler.DestroyLater(box.Scene.Create("doomed"), 5f);
        kept.Invoke("Later", 5f);
        // The owner is this test object, which belongs to no scene, so the entry appears in the
        // total but in neither scene's count: 3 + 1 + 1 = 5.
        box.Engine.Scheduler.Delay(this, "service poll", () => { }, 5f);

        Assert.Equal(3, box.Engine.Scheduler.CountIn(box.Scene));
        Assert.Equal(1, box.Engine.Scheduler.CountIn(box.Engine.Scenes.Persistent));
        Assert.Equal(5, box.Engine.Scheduler.Count);

        box.LoadAndStep("B");

        Assert.Equal(0, box.Engine.Scheduler.CountIn(box.Scene));
        Assert.Equal(1, box.Engine.Scheduler.CountIn(box.Engine.Scenes.Persistent));
        // The load removes the three entries of the old scene and leaves the kept component's call
        // and the service poll. Their 5 seconds are 300 frames, so the 400 steps below finish
        // both.
        Assert.Equal(2, box.Engine.Scheduler.Count);
        box.Step(400);
        Assert.Equal(0, box.Engine.Scheduler.Count);
    }

    [Fact]
    public void Work_scheduled_by_a_call_waits_for_the_next_frame()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        var ran = new List<string>();
        scheduler.Delay(null, "outer", () =>
        {
            ran.Add($"outer@{clock.Frame}");
            // A delay of 0 asked for during Run must wait for the next Run. Otherwise a call that
            // reschedules itself with no delay could keep one frame from ending.
            scheduler.Delay(null, "inner", () => ran.Add($"inner@{clock.Frame}"), 0f);
        }, 0f);

        for (var i = 0; i < 3; i++)
        {
            clock.Advance(0.1f);
            scheduler.Run();
        }

        Assert.Equal(["outer@1", "inner@2"], ran);
    }

    [Fact]
    public void A_throwing_call_is_reported_and_the_others_still_run()
    {
        var clock = new GameClock();
        var failures = new List<string?>();
        var scheduler = new Scheduler(clock) { Failed = (name, _) => failures.Add(name) };
        var ran = 0;
        // The throwing call is scheduled ahead of the good one, so an exception that escaped Run
        // could keep the second from running.
        scheduler.Delay(null, "bad", () => throw new InvalidOperationException(), 0f);
        scheduler.Delay(null, "good", () => ran++, 0f);

        clock.Advance(0.1f);
        scheduler.Run();

        Assert.Equal(["bad"], failures);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_stale_handle_does_not_cancel_the_entry_reused_after_it()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        var first = scheduler.Delay(null, "a", () => { }, 0f);
        clock.Advance(0.1f);
        scheduler.Run();
        var ran = false;
        var second = scheduler.Delay(null, "b", () => ran = true, 0f);

        // The first call is finished, and its entry may now serve the second. Cancelling through
        // the old handle must therefore change nothing: b still runs, and first stays Complete
        // instead of turning Cancelled.
        first.Cancel();
        clock.Advance(0.1f);
        scheduler.Run();

        Assert.True(ran);
        Assert.Equal(ScheduledState.Complete, first.State);
        Assert.Equal(ScheduledState.Complete, second.State);
    }
}
