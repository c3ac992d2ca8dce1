namespace MeltCraft.Game;

/// <summary>
/// Sits on an ending's box and tidies what falls into it: each released piece falls and lands
/// under physics, and once it has come to rest inside the box it slides into the free place
/// nearest to where it fell, in neat rows lying flat with its pattern up. A full layer is
/// covered by the next one, so the box fills up like a box of sweets rather than a heap.
/// A piece that is put in its place leaves the physics: the ones after it fall past it to the
/// floor, never knocking the rows about.
/// </summary>
public sealed class DropRows : Component
{
    /// <summary>Space left between two pieces in a row, and round the walls.</summary>
    public const float Gap = 0.12f;

    /// <summary>How far past the inside of the walls (over and round their tops) a resting piece still counts as in the box.</summary>
    public const float Reach = 0.6f;

    // Pieces that are not yet in their places, checked every frame until they rest in the box;
    // room for a whole sweep of pops in flight, so none is made in the middle of the play.
    private SceneObject?[] _pending = new SceneObject?[64];
    private int[] _low = new int[64];
    private int _pendingCount;
    private bool[] _taken = Array.Empty<bool>();
    private Vector2 _pitch;
    private Vector3 _size;
    private Vector3 _middle;
    private float _foot;
    private int _columns;
    private int _rows;
    private int _layer;
    private int _takenInLayer;
    private bool _stopped;

    /// <summary>The inside of the box across and deep (x, z).</summary>
    public Vector2 Inside;

    /// <summary>Height of the box floor's top over the box's origin.</summary>
    public float Floor;

    /// <summary>Height of the box's rim over its origin: a piece above it is still falling in.</summary>
    public float Rim;

    /// <summary>How long a piece takes to slide into its place.</summary>
    public float Seconds = 0.3f;

    /// <summary>Pieces put in their places so far.</summary>
    public int Placed { get; private set; }

    /// <summary>Places in one layer (across times deep).</summary>
    public int PerLayer => _columns * _rows;

    /// <summary>Keeps an eye on <paramref name="piece"/> until it rests in the box.</summary>
    public void Track(SceneObject piece)
    {
        if (_stopped)
        {
            return;
        }

        if (_taken.Length == 0)
        {
            Lay(piece);
        }

        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
            Array.Resize(ref _low, _low.Length * 2);
        }

        _pending[_pendingCount] = piece;
        _low[_pendingCount] = 0;
        _pendingCount++;
    }

    /// <summary>Stops placing pieces: the ending lays the box out its own way from here.</summary>
    public void Stop()
    {
        _stopped = true;
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;
    }

    /// <summary>Where place <paramref name="index"/> (row-major, back row first) of layer <paramref name="layer"/> is, in world space.</summary>
    public Vector3 PlaceOf(int index, int layer)
    {
        var c = index % _columns;
        var r = index / _columns;
        var x = (c - ((_columns - 1) * 0.5f)) * _pitch.X;
        var z = (((_rows - 1) * 0.5f) - r) * _pitch.Y;
        var y = Floor + (layer * (_size.Y + 0.01f)) - _foot;
        return Transform.TransformPoint(new Vector3(x - _middle.X, y, z - _middle.Z));
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var i = 0;
        while (i < _pendingCount)
        {
            var piece = _pending[i]!;
            if (piece.IsDestroyed || !piece.ActiveInHierarchy || piece.Parent is not null)
            {
                RemoveAt(i);
                continue;
            }

            var local = Transform.InverseTransformPoint(piece.Transform.Position);
            var inBox = MathF.Abs(local.X) < Inside.X * 0.5f && MathF.Abs(local.Z) < Inside.Y * 0.5f && local.Y < Rim;

            // A piece may also come to rest on the walls' tops: it is slid in from there too.
            var onRim = MathF.Abs(local.X) < (Inside.X * 0.5f) + Reach && MathF.Abs(local.Z) < (Inside.Y * 0.5f) + Reach && local.Y < Rim + Reach;
            _low[i] = onRim ? _low[i] + 1 : 0;

            // At rest, or in the box long enough that it will not get any calmer.
            var body = piece.Get<RigidBody>();
            var resting = _low[i] > 2 && (body is null || body.Velocity.LengthSquared() < 1.5f);
            if ((inBox && _low[i] > 40) || resting)
            {
                Place(piece, body, local);
                RemoveAt(i);
                continue;
            }

            i++;
        }
    }

    // The places follow from the first piece's size: as many rows across and deep as fit with a gap round each.
    private void Lay(SceneObject piece)
    {
        var mesh = piece.Get<MeshRenderer>()?.CurrentMesh;
        var scale = piece.Transform.LossyScale;
        _size = mesh is null ? new Vector3(1f) : (mesh.BoundsMax - mesh.BoundsMin) * scale;
        _middle = mesh is null ? Vector3.Zero : (mesh.BoundsMin + mesh.BoundsMax) * 0.5f * scale;
        _foot = mesh is null ? 0f : mesh.BoundsMin.Y * scale.Y;
        _columns = Math.Max(1, (int)((Inside.X - Gap) / (_size.X + Gap)));
        _rows = Math.Max(1, (int)((Inside.Y - Gap) / (_size.Z + Gap)));

        // The rows are spread to fill the box evenly rather than huddle in its middle.
        _pitch = new Vector2((Inside.X - _size.X - (2f * Gap)) / Math.Max(1, _columns - 1), (Inside.Y - _size.Z - (2f * Gap)) / Math.Max(1, _rows - 1));
        _pitch = Vector2.Min(_pitch, new Vector2((_size.X + Gap) * 1.25f, (_size.Z + Gap) * 1.25f));
        _taken = new bool[_columns * _rows];
    }

    private void Place(SceneObject piece, RigidBody? body, Vector3 local)
    {
        if (_takenInLayer == _taken.Length)
        {
            Array.Clear(_taken);
            _takenInLayer = 0;
            _layer++;
        }

        // The free place nearest to where the piece came to rest, so it only settles, never flies across.
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var k = 0; k < _taken.Length; k++)
        {
            if (_taken[k])
            {
                continue;
            }

            var at = Transform.InverseTransformPoint(PlaceOf(k, _layer));
            var d = ((at.X - local.X) * (at.X - local.X)) + ((at.Z - local.Z) * (at.Z - local.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }

        _taken[best] = true;
        _takenInLayer++;
        Placed++;

        // Out of the physics for good: held where it is put, and nothing lands on it.
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
            body.Enabled = false;
        }

        if (piece.Get<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        if (piece.Get<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }

        piece.Transform.MoveLocal(PlaceOf(best, _layer), Seconds).SetEase(Ease.OutQuad);
        piece.Transform.RotateLocal(Transform.EulerAngles with { X = 0f, Z = 0f }, Seconds);
    }

    private void RemoveAt(int i)
    {
        _pendingCount--;
        _pending[i] = _pending[_pendingCount];
        _low[i] = _low[_pendingCount];
        _pending[_pendingCount] = null;
    }
}
