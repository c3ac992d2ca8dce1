namespace MeltCraft.Game.Bot;

/// <summary>The bot's queue of pointer actions, filled by scene drivers as a player would act.</summary>
public sealed class BotPlan
{
    // Room for the longest plan a scene driver queues at once (a drag is a step a frame), so
    // planning in the middle of a pour does not grow the queue and count against the game.
    private readonly Queue<BotStep> _steps = new(512);

    /// <summary>Nothing left to do.</summary>
    public bool IsEmpty => _steps.Count == 0;

    /// <summary>Actions waiting.</summary>
    public int Count => _steps.Count;

    /// <summary>Drops every queued action (the scene changed).</summary>
    public void Clear() => _steps.Clear();

    /// <summary>Does nothing for <paramref name="frames"/> frames.</summary>
    public BotPlan Wait(int frames)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Wait, default, Math.Max(1, frames)));
        return this;
    }

    /// <summary>A short tap at a screen point.</summary>
    public BotPlan Tap(Vector2 point) => Hold(point, 2);

    /// <summary>A short tap on an object where it is on screen.</summary>
    public BotPlan Tap(SceneObject target) => Hold(target, 2);

    /// <summary>Presses at a point, keeps it down for <paramref name="frames"/> frames, releases.</summary>
    public BotPlan Hold(Vector2 point, int frames)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Press, point, Math.Max(1, frames)));
        _steps.Enqueue(new BotStep(BotStepKind.Release, point, 1));
        return this;
    }

    /// <summary>Presses on an object, keeps it down for <paramref name="frames"/> frames, releases.</summary>
    public BotPlan Hold(SceneObject target, int frames)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Press, default, Math.Max(1, frames), target));
        _steps.Enqueue(new BotStep(BotStepKind.Release, default, 1, target));
        return this;
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over the frames, releases.</summary>
    public BotPlan Drag(Vector2 from, Vector2 to, int frames, int holdAtEnd = 1)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Press, from, 1));
        _steps.Enqueue(new BotStep(BotStepKind.Move, to, Math.Max(1, frames)));
        _steps.Enqueue(new BotStep(BotStepKind.Press, to, Math.Max(1, holdAtEnd)));
        _steps.Enqueue(new BotStep(BotStepKind.Release, to, 1));
        return this;
    }

    /// <summary>Presses at a point without releasing (a drag goes on with <see cref="MoveTo"/>).</summary>
    public BotPlan Down(Vector2 point, int frames = 1)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Press, point, Math.Max(1, frames)));
        return this;
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> over the frames.</summary>
    public BotPlan MoveTo(Vector2 to, int frames)
    {
        _steps.Enqueue(new BotStep(BotStepKind.Move, to, Math.Max(1, frames)));
        return this;
    }

    /// <summary>Lifts the pointer.</summary>
    public BotPlan Up()
    {
        _steps.Enqueue(new BotStep(BotStepKind.Release, default, 1));
        return this;
    }

    internal bool TryPeek(out BotStep step) => _steps.TryPeek(out step);

    internal void Pop() => _steps.Dequeue();
}
