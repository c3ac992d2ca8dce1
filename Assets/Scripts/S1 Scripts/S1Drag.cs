namespace MeltCraft.Game;

/// <summary>
/// On the jar: a press turns it upside down, and while the pointer stays down the jar slides
/// sideways at a fixed height and pours a piece every third held frame. Held frames add up over
/// every press; the 401st ends the pouring.
/// </summary>
public sealed class S1Drag : Component
{
    /// <summary>Sparkle attached for a moment to poured pieces.</summary>
    public SceneObject Shine = null!;

    private Vector3 screenPoint;
    private Vector3 offset;
    private bool canDrag;

    /// <summary>Lowest local x of the jar while dragged.</summary>
    public float xMin;

    /// <summary>Highest local x of the jar while dragged.</summary>
    public float xMax;

    /// <summary>The piece poured from the jar.</summary>
    public SceneObject beedPrefab = null!;

    /// <summary>The jar's mouth; pieces appear at its world position.</summary>
    public SceneObject prefabPos = null!;

    private S1Handler sh = null!;

    /// <summary>Held frames since the component started.</summary>
    public int counter;

    private const float DragHeight = 2.8f;
    private const int LastPourFrame = 400;

    /// <summary>The most pieces one pour makes: one every third held frame up to the last.</summary>
    public const int MostPieces = LastPourFrame / 3;
    private const float MouthSpread = 0.1f;
    private const float PushPerUnit = 3f;
    private bool held;
    private int presses;

    /// <summary>Pouring is allowed (the jar has turned over under a held press).</summary>
    public bool CanDrag => canDrag;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        counter = 0;
        canDrag = false;
        sh = Find("S1Handler")?.Get<S1Handler>()!;
        if (beedPrefab.Get<MeshRenderer>() is { } r && sh is not null)
        {
            r.SharedMaterial = sh.tempMaterial;
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        AudioManager.i?.Play("ClickDown");
        if (Engine.MainCamera is not { } cam)
        {
            return;
        }

        screenPoint = cam.WorldToScreenPoint(Transform.LocalPosition);
        offset = Transform.LocalPosition - cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z);
        held = true;
        var press = ++presses;

        // A release and a new press inside the turn must not let this turn's end open the pour:
        // only the press that is still held when its own turn ends allows pouring.
        Transform.RotateLocal(new Vector3(0f, 0f, 180f), 0.5f).OnComplete(() =>
        {
            if (held && press == presses)
            {
                canDrag = true;
            }
        }).SetLink(this);
    }

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        counter++;
        if (Engine.MainCamera is { } cam)
        {
            var world = cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z) + offset;
            Transform.LocalPosition = new Vector3(Math.Clamp(world.X, xMin, xMax), DragHeight, 0f);
        }

        if (counter <= LastPourFrame && counter % 3 == 0 && canDrag)
        {
            Spawn();
        }

        if (counter is > LastPourFrame and <= LastPourFrame + 5)
        {
            canDrag = false;
            Destroy(Object.Get<MeshCollider>());
            Destroy(this);
            sh.CompleteTask(sh.Task2Object);
            sh.beedsJar.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerUp()
    {
        AudioManager.i?.Stop("Beeds");
        canDrag = false;
        held = false;
        Transform.RotateLocal(Vector3.Zero, 0.5f);
    }

    private void Spawn()
    {
        sh.PlayBeedsCue();
        var piece = Instantiate(beedPrefab, prefabPos.Transform.Position + Spread(out var turn, out var push), turn);
        if (piece.Get<RigidBody>() is { } body)
        {
            body.Velocity = push;
        }

        var even = counter % 2 == 0;
        if (GameManager.type is >= 5 and <= 8)
        {
            if (piece.Get<MeshRenderer>() is { } r)
            {
                r.SharedMaterial = even ? sh.brownMaterial : sh.whiteMaterial;
            }

            sh.newBeeds.Add(piece);
            AddShine(piece);
            if (even)
            {
                SoftPulse();
            }

            return;
        }

        // The piece takes the template's colour as it is now (copies made while the scene was
        // built were made before the template took the craft's colour), or the next of the
        // craft's piece colours in turn.
        if (piece.Get<MeshRenderer>() is { } own && beedPrefab.Get<MeshRenderer>() is { } template)
        {
            own.SharedMaterial = sh.pieceColours.Length > 0 ? sh.pieceColours[sh.newBeeds.Count % sh.pieceColours.Length] : template.SharedMaterial;
        }

        sh.newBeeds.Add(piece);
        if (even)
        {
            AddShine(piece);
        }

        SoftPulse();
    }

    // Pieces leave the jar mouth with a small seeded scatter of place, turn and speed: poured
    // from one exact point with no speed, round pieces balance on each other into a column
    // far above the tub, however still the jar is held.
    private Vector3 Spread(out Quaternion turn, out Vector3 push)
    {
        var r = Engine.Random;
        var angle = (float)r.NextDouble() * MathF.Tau;
        var radius = MouthSpread * MathF.Sqrt((float)r.NextDouble());
        var offset = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        var axis = Vector3.Normalize(new Vector3((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f) + new Vector3(0f, 0.01f, 0f));
        turn = Quaternion.CreateFromAxisAngle(axis, (float)r.NextDouble() * MathF.Tau);
        push = new Vector3(offset.X * PushPerUnit, -0.4f - ((float)r.NextDouble() * 0.4f), offset.Z * PushPerUnit);
        return offset;
    }

    private void AddShine(SceneObject piece)
    {
        var shine = Instantiate(Shine, piece);
        shine.Transform.LocalScale = Vector3.One;
        Destroy(shine, 3f);
    }

    private static void SoftPulse()
    {
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.SoftVibration();
        }
    }
}
