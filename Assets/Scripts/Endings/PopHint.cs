namespace MeltCraft.Game;

/// <summary>
/// Points at a bubble that can be popped: a bobbing, pulsing arrow over the first armed pop and a
/// caption. It keeps out of the way while the player is popping and comes back when they pause.
/// </summary>
public sealed class PopHint : Component
{
    /// <summary>The pops it points at, in the order it offers them.</summary>
    public SceneObject[] pops = Array.Empty<SceneObject>();

    /// <summary>The 3D arrow.</summary>
    public SceneObject? arrow;

    /// <summary>The caption card.</summary>
    public SceneObject? caption;

    /// <summary>Seconds without a pop before the hint shows again.</summary>
    public float idleSeconds = 2.5f;

    private MeshRenderer? _arrowRenderer;
    private Camera? _camera;
    private int _armedBefore = -1;
    private double _lastPop = double.NegativeInfinity;
    private bool _shown = true;

    /// <summary>True while the hint is on screen.</summary>
    public bool Shown => _shown;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _arrowRenderer = arrow?.Get<MeshRenderer>();
        _camera = Engine.MainCamera;
        Show(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        SceneObject? target = null;
        var armed = 0;
        foreach (var pop in pops)
        {
            if (pop.Get<SphereCollider>() is { IsActiveAndEnabled: true })
            {
                armed++;
                target ??= pop;
            }
        }

        var now = Engine.Clock.TimeExact;
        if (armed < _armedBefore)
        {
            _lastPop = now;
        }

        _armedBefore = armed;
        var show = target is not null && now - _lastPop >= idleSeconds && InSight(target);
        Show(show);
        if (!show || arrow is null)
        {
            return;
        }

        // Upright on screen whatever the tray's tilt: along the tray's normal the arrow would face
        // the camera end-on and read as a blob.
        var t = (float)now;
        var view = _camera!.Object.Transform;
        arrow.Transform.Position = target!.Transform.Position + (view.Up * (0.75f + (0.18f * MathF.Sin(t * 5f))));
        arrow.Transform.Rotation = view.Rotation;
        arrow.Transform.LocalScale = new Vector3(1f + (0.12f * MathF.Sin(t * 5f)));
    }

    /// <summary>A bubble still hidden (under the table, behind the tray) is not worth pointing at.</summary>
    private bool InSight(SceneObject pop)
    {
        if (_camera is not { IsAlive: true } cam)
        {
            return false;
        }

        var point = cam.WorldToScreen(pop.Transform.Position, out var inFront);
        return inFront && Engine.Physics.Raycast(cam.ScreenPointToRay(point), float.MaxValue, out var hit) && IsPop(hit.Object);
    }

    /// <summary>The domes overlap a little on screen, so a ray at one may meet its neighbour first.</summary>
    private bool IsPop(SceneObject obj)
    {
        foreach (var pop in pops)
        {
            if (ReferenceEquals(pop, obj))
            {
                return true;
            }
        }

        return false;
    }

    private void Show(bool on)
    {
        if (on == _shown)
        {
            return;
        }

        _shown = on;
        if (_arrowRenderer is not null)
        {
            _arrowRenderer.Enabled = on;
        }

        caption?.SetActive(on);
    }
}
