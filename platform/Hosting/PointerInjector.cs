using System.Numerics;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Pointer input for tests and the bot, delivered through the same per-frame state as the mouse.
/// Positions are reference-canvas pixels. A tap holds for two frames so no edge is lost.
/// </summary>
public sealed class PointerInjector
{
    private readonly HeadlessHost? _host;

    /// <summary>Creates an injector; with a host the blocking helpers step it.</summary>
    public PointerInjector(HeadlessHost? host = null)
    {
        _host = host;
    }

    /// <summary>The state the next step sees.</summary>
    public PointerState State { get; private set; }

    /// <summary>Trace injected presses and releases (the bot and replays do).</summary>
    public bool TraceInput { get; set; } = true;

    /// <summary>Puts the pointer down at <paramref name="p"/> for the next step.</summary>
    public void Press(Vector2 p)
    {
        State = new PointerState(true, p);
        Emit("press", p);
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void MoveTo(Vector2 p) => State = State with { Position = p };

    /// <summary>Lifts the pointer for the next step.</summary>
    public void Release()
    {
        if (State.Down)
        {
            Emit("release", State.Position);
        }

        State = State with { Down = false };
    }

    /// <summary>Presses at <paramref name="p"/>, holds two frames, releases and steps once more.</summary>
    public void Tap(Vector2 p)
    {
        var host = _host ?? throw new InvalidOperationException("Tap needs a host to step");
        Press(p);
        host.Step(2);
        Release();
        host.Step();
    }

    /// <summary>Taps the screen position of an object (its UI rect centre, or its 3D centre through the main camera).</summary>
    public void Tap(SceneObject obj) => Tap(ScreenPoint(obj));

    /// <summary>Presses, drags in <paramref name="frames"/> steps to <paramref name="to"/>, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        var host = _host ?? throw new InvalidOperationException("Drag needs a host to step");
        Press(from);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }

        Release();
        host.Step();
    }

    /// <summary>Where an object appears on the reference screen.</summary>
    public Vector2 ScreenPoint(SceneObject obj) => ScreenPointOf(obj);

    /// <summary>Where an object appears on the reference screen (its UI rect centre, or its 3D centre through the main camera).</summary>
    public static Vector2 ScreenPointOf(SceneObject obj)
    {
        if (obj.Get<UIRect>() is { } rect)
        {
            return rect.ScreenCenter;
        }

        var engine = obj.Engine;
        var cam = engine.MainCamera ?? throw new InvalidOperationException("no main camera");
        var center = obj.Get<Physics.Collider>()?.WorldCenter
            ?? obj.Get<Rendering.MeshRenderer>()?.BoundsCenter
            ?? obj.Transform.Position;
        return cam.WorldToScreen(center);
    }

    private void Emit(string op, Vector2 p)
    {
        if (TraceInput && _host is not null)
        {
            _host.Engine.Trace.Input(op, p.X, p.Y);
        }
    }
}
