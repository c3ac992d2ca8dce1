namespace MeltCraft.Game;

/// <summary>
/// The liquid standing in the mould's cavities while it is poured: one body per cavity, rising from
/// the cavity's floor to its rim. Every fill step of the pour goes to the cavity nearest the stream
/// that is not yet full (what it cannot take runs on to the next nearest), so the cavities fill one
/// after another outwards from where the player pours. Only once every cavity is full does the pour
/// spill over the top as a thin sheet, the surplus the scraper takes off. The bodies stay full under
/// the scraper and give way to the set fill once smoothing is done, or to the set pieces.
/// </summary>
public sealed class CavityFill : Component
{
    /// <summary>Fill steps the cavities take; the steps after them spill over the top.</summary>
    public const int Steps = 72;

    // How much of the way to its level a body rises each frame: fill steps come every third frame,
    // and a body that jumped by a step each time would read as stepping, not flowing.
    private const float Follow = 0.3f;

    private float[] _levels = Array.Empty<float>();
    private float[] _shown = Array.Empty<float>();
    private MeshRenderer?[] _looks = Array.Empty<MeshRenderer?>();
    private int _poured;

    /// <summary>The pour whose fill steps fill the cavities; once it is gone the mould is full.</summary>
    public S3Drag? Drag;

    /// <summary>Where the stream leaves the jug.</summary>
    public Transform? Stream;

    /// <summary>One liquid body per cavity, children of this object, each with its top at its origin.</summary>
    public SceneObject[] Bodies = Array.Empty<SceneObject>();

    /// <summary>The cavities' centres (x, z) in this object's space, in the order of <see cref="Bodies"/>.</summary>
    public Vector2[] Centres = Array.Empty<Vector2>();

    /// <summary>Local height of a body's top when its cavity is empty (a film over the floor).</summary>
    public float Empty;

    /// <summary>Local height of a body's top when its cavity is full to the rim.</summary>
    public float Full;

    /// <summary>The set fill that takes over from the bodies once smoothing is done.</summary>
    public SetFill? Set;

    /// <summary>The set pieces that take the liquid's place.</summary>
    public SceneObject? Pieces;

    /// <summary>How full cavity <paramref name="k"/> is (0 empty, 1 to the rim).</summary>
    public float Level(int k) => k >= 0 && k < _levels.Length ? _levels[k] : 0f;

    /// <summary>True while cavity <paramref name="k"/>'s liquid is drawn.</summary>
    public bool Showing(int k) => k >= 0 && k < _looks.Length && _looks[k] is { Visible: true };

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _levels = new float[Bodies.Length];
        _shown = new float[Bodies.Length];
        _looks = new MeshRenderer?[Bodies.Length];
        for (var k = 0; k < Bodies.Length; k++)
        {
            _looks[k] = Bodies[k].Get<MeshRenderer>();
        }

        _poured = 0;
        Apply(snap: true);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The pour component leaves when the mould is full, however the last steps came.
        var steps = Drag is { IsAlive: true } drag ? Math.Min(drag.BlendCounter, Steps) : Steps;
        while (_poured < steps)
        {
            _poured++;
            Pour(Bodies.Length / (float)Steps);
        }

        Apply(snap: false);
    }

    private void Pour(float amount)
    {
        var at = Landing();
        while (amount > 1e-5f)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var k = 0; k < _levels.Length; k++)
            {
                var d = Vector2.DistanceSquared(Centres[k], at);
                if (_levels[k] < 1f && d < bestDistance)
                {
                    best = k;
                    bestDistance = d;
                }
            }

            if (best < 0)
            {
                return;
            }

            var taken = MathF.Min(amount, 1f - _levels[best]);
            _levels[best] += taken;
            amount -= taken;
            if (1f - _levels[best] < 1e-4f)
            {
                _levels[best] = 1f;
            }
        }
    }

    private Vector2 Landing()
    {
        if (Stream is null)
        {
            return Vector2.Zero;
        }

        // The stream falls a little inboard of the spout, where the splash sits.
        var p = Stream.Position;
        var local = Transform.InverseTransformPoint(new Vector3(p.X - 0.2f, p.Y, p.Z));
        return new Vector2(local.X, local.Z);
    }

    private void Apply(bool snap)
    {
        var handedOver = Set is { Wanted: true } || Pieces is { ActiveSelf: true };
        for (var k = 0; k < Bodies.Length; k++)
        {
            _shown[k] = snap ? _levels[k] : _shown[k] + ((_levels[k] - _shown[k]) * Follow);
            if (_levels[k] >= 1f && 1f - _shown[k] < 1e-3f)
            {
                _shown[k] = 1f;
            }

            var t = Bodies[k].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, Empty + ((Full - Empty) * _shown[k]), p.Z);
            if (_looks[k] is { } look)
            {
                look.Visible = !handedOver && _shown[k] > 0.01f;
            }
        }
    }
}
