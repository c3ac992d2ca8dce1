namespace MeltCraft.Game;

/// <summary>
/// The ink of one pen on the envelope. When its object is switched on it draws its design dab by
/// dab, the brush travelling along; afterwards the player can drag the brush to keep drawing,
/// and each stretch of the drag leaves a dab. Dabs are copied from a template at start and reused
/// oldest-first, so drawing allocates nothing.
/// </summary>
public sealed class EnvelopePaint : Component
{
    /// <summary>Template of one dab of ink.</summary>
    public SceneObject? Dab;

    /// <summary>The brush the player drags (carries <see cref="pencildrag"/>).</summary>
    public SceneObject? Brush;

    /// <summary>The design in drawing order (world points on the paper).</summary>
    public Vector3[] Design = Array.Empty<Vector3>();

    /// <summary>Seconds the design takes to draw.</summary>
    public float DrawSeconds = 2f;

    /// <summary>Dabs kept for free drawing.</summary>
    public int FreeDabs = 120;

    /// <summary>Distance the brush moves before it leaves the next dab.</summary>
    public float Spacing = 0.08f;

    /// <summary>Height of the paper under the brush.</summary>
    public float PaperY;

    /// <summary>How far the brush may go towards and away from the viewer (world z).</summary>
    public Vector2 RangeZ = new(float.MinValue, float.MaxValue);

    private SceneObject[] _design = Array.Empty<SceneObject>();
    private SceneObject[] _free = Array.Empty<SceneObject>();
    private int _shown;
    private int _nextFree;
    private float _elapsed;
    private Vector3 _lastDab;

    /// <summary>Dabs of the design shown so far.</summary>
    public int DesignShown => _shown;

    /// <summary>Dabs left by dragging so far.</summary>
    public int FreeDrawn { get; private set; }

    /// <summary>True once the whole design is on the paper.</summary>
    public bool DesignDone => _shown >= Design.Length;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Made with the scene: the ink's dabs are laid out the moment it first shows.
        _design = new SceneObject[Dab is null ? 0 : Design.Length];
        _free = new SceneObject[Dab is null ? 0 : Math.Max(0, FreeDabs)];
        Object.ReserveChildren(_design.Length + _free.Length);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Dab is null)
        {
            return;
        }

        for (var i = 0; i < Design.Length; i++)
        {
            _design[i] = Place(Instantiate(Dab, Object), Design[i]);
        }

        for (var i = 0; i < _free.Length; i++)
        {
            _free[i] = Place(Instantiate(Dab, Object), Vector3.Zero);
        }

        _lastDab = Brush?.Transform.Position ?? Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!DesignDone)
        {
            DrawDesign();
            return;
        }

        if (Brush is null || _free.Length == 0)
        {
            return;
        }

        var p = Brush.Transform.Position;
        var flat = new Vector3(p.X, PaperY, p.Z);
        if (Vector3.DistanceSquared(flat, _lastDab) < Spacing * Spacing)
        {
            return;
        }

        var dab = _free[_nextFree];
        dab.Transform.Position = flat;
        dab.SetActive(true);
        _nextFree = (_nextFree + 1) % _free.Length;
        _lastDab = flat;
        FreeDrawn++;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Brush is null)
        {
            return;
        }

        var p = Brush.Transform.Position;
        var z = Math.Clamp(p.Z, RangeZ.X, RangeZ.Y);
        if (z != p.Z)
        {
            Brush.Transform.Position = new Vector3(p.X, p.Y, z);
        }
    }

    private void DrawDesign()
    {
        _elapsed += Engine.Clock.DeltaTime;
        var due = DrawSeconds <= 0f ? Design.Length : (int)MathF.Ceiling(Design.Length * Math.Min(1f, _elapsed / DrawSeconds));
        while (_shown < due && _shown < _design.Length)
        {
            _design[_shown++].SetActive(true);
        }

        if (_shown > 0 && Brush is not null)
        {
            var at = Design[_shown - 1];
            var lift = Brush.Transform.Position.Y;
            Brush.Transform.Position = new Vector3(at.X, lift, at.Z);
            _lastDab = new Vector3(at.X, PaperY, at.Z);
        }
    }

    private static SceneObject Place(SceneObject dab, Vector3 at)
    {
        dab.Transform.Position = at;
        dab.SetActive(false);
        return dab;
    }
}
