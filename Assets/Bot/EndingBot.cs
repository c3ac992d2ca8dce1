using MeltCraft.Platform.Hosting;

namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays either ending as a player would: waits until the game asks for popping and the view has
/// settled, then sweeps a held finger along each row of bubbles it can see, and leaves the
/// closing show to run.
/// </summary>
public sealed class EndingBot : SceneBot
{
    private const int SettleFrames = 8;
    private const int FramesPerPop = 3;
    private readonly List<SceneObject> _pops = new();
    private Vector2 _seenAt;
    private int _still;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        var cam = engine.MainCamera;
        if (cam is null)
        {
            return;
        }

        if (_pops.Count == 0)
        {
            foreach (var root in engine.Scenes.Active.Roots)
            {
                Collect(root, _pops);
            }
        }

        // The tray and the view may glide in as the bubbles become poppable: wait until the first
        // bubble in sight has stood still on screen for a moment.
        if (!FirstPoppable(engine, cam, out var first))
        {
            _still = 0;
            return;
        }

        _still = Vector2.DistanceSquared(first, _seenAt) < 0.25f ? _still + 1 : 0;
        _seenAt = first;
        if (_still < SettleFrames)
        {
            return;
        }

        var started = false;
        var lastRow = 0f;
        foreach (var pop in _pops)
        {
            if (!Poppable(engine, cam, pop, out var point))
            {
                continue;
            }

            // A new row (a jump in height on screen) lifts the finger, as a hand sweeping rows would.
            if (started && MathF.Abs(point.Y - lastRow) > 40f)
            {
                plan.Up();
                started = false;
            }

            if (started)
            {
                plan.MoveTo(point, FramesPerPop);
            }
            else
            {
                plan.Down(point, 2);
                started = true;
            }

            lastRow = point.Y;
        }

        if (started)
        {
            plan.Up();
        }

        plan.Wait(20);
    }

    private bool FirstPoppable(Engine engine, Camera cam, out Vector2 point)
    {
        foreach (var pop in _pops)
        {
            if (Poppable(engine, cam, pop, out point))
            {
                return true;
            }
        }

        point = default;
        return false;
    }

    /// <summary>A whole bubble the player can see and reach: its ray from the camera lands on it.</summary>
    private static bool Poppable(Engine engine, Camera cam, SceneObject pop, out Vector2 point)
    {
        point = default;
        if (pop.IsDestroyed || !pop.ActiveInHierarchy || pop.Get<SphereCollider>() is not { IsActiveAndEnabled: true })
        {
            return false;
        }

        point = PointerInjector.ScreenPointOf(pop);
        if (!engine.Canvas.Contains(point))
        {
            return false;
        }

        return engine.Physics.Raycast(cam.ScreenPointToRay(point), float.MaxValue, out var hit) && ReferenceEquals(hit.Object, pop);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (obj.Name == "Pop")
        {
            into.Add(obj);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), into);
        }
    }
}
