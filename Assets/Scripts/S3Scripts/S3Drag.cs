namespace MeltCraft.Game;

/// <summary>
/// The pouring container: pressing tilts it and, two seconds later, starts the pour; holding it
/// fills the mould (one fill step every third held frame: the cavities first, then a sheet spilling
/// over the top) while it slides along the mould at a fixed height. When the mould is full the liquid bodies give way to the surplus layer and the
/// controller is told through <c>task1</c>.
/// </summary>
public sealed class S3Drag : Component
{
    private S3Handler? sh;

    /// <summary>Splash effect at the pour point.</summary>
    public SceneObject? SplashParticle;

    /// <summary>Chocolate and beads: first liquid body; blend shape 0 is its fill level.</summary>
    public SkinnedRenderer? Blend1;

    /// <summary>Soap: the liquid body; blend shape 0 is its fill level.</summary>
    public SkinnedRenderer? Blend1s;

    /// <summary>Chocolate and beads: second liquid body; blend shape 1 is its fill level.</summary>
    public SkinnedRenderer? Blend2;

    /// <summary>Chocolate and beads: surplus layer shown when the mould is full.</summary>
    public SceneObject? blendOld;

    /// <summary>Soap: surplus layer shown when the mould is full.</summary>
    public SceneObject? blendOlds;

    /// <summary>The fluid stream; shown exactly while the container is held.</summary>
    public SceneObject? Fluid;

    // The spilled sheets' scale once they cover the mould, and how small they start.
    private static readonly Vector3 s_soapSheet = new(3.86f, 3.5f, 3.86f);
    private static readonly Vector3 s_otherSheet = new(1.85f, 1.82f, 2.02f);
    private const float SheetStart = 0.2f;

    private Vector3 screenPoint;
    private Vector3 offset;
    private bool canDrag;

    /// <summary>Held frames counted while the container is held.</summary>
    public int counter;

    private int blendcounter;
    private float x;

    /// <summary>True while the container is held.</summary>
    public bool CanDrag => canDrag;

    /// <summary>Fill steps so far (the fill level in weight units).</summary>
    public int BlendCounter => blendcounter;

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        canDrag = false;
        x = 2.15f;
        counter = 0;
        blendcounter = 0;
        sh = Find("S3Handler")?.Get<S3Handler>();
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        canDrag = true;
        AudioManager.i?.Play("ClickDown");
        if (Engine.MainCamera is { } cam)
        {
            var local = Transform.LocalPosition;
            var screen = cam.WorldToScreen(local);
            screenPoint = new Vector3(screen, Vector3.Dot(local - cam.Transform.Position, cam.Transform.Forward));
            offset = local - cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z);
        }

        Transform.RotateLocal(new Vector3(0f, 0f, 60f), 0.5f).SetLink(this).OnComplete(this, nameof(Tilted));
    }

    /// <summary>Starts the pour, unless the container was let go while it tilted.</summary>
    public void BlendOn()
    {
        if (!canDrag)
        {
            return;
        }

        AudioManager.i?.Play("Pour");
        SplashParticle?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        if (!canDrag)
        {
            return;
        }

        counter++;
        if (Engine.MainCamera is { } cam)
        {
            Transform.LocalPosition = cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z) + offset;
        }

        var z = Transform.Position.Z;
        Transform.LocalPosition = IsSoap
            ? new Vector3(1f, 6.03f, Math.Clamp(z, -2.1f, 0f))
            : new Vector3(x, 6.03f, Math.Clamp(z, -4.2f, 3f));
        if (counter > 399 || counter % 3 != 0)
        {
            return;
        }

        blendcounter++;
        if (IsSoap)
        {
            if (blendcounter <= 100)
            {
                Spill(Blend1s, 0, s_soapSheet);
            }
            else
            {
                Blend1s?.Object.SetActive(false);
                blendOlds?.SetActive(true);
                Full();
            }

            return;
        }

        if (Blend1s is not null && Blend1s.Transform.LocalPosition.Y < 0.51f)
        {
            Blend1s.Transform.LocalPosition = Transform.LocalPosition + new Vector3(0f, 0.1f, 0f);
        }

        if (blendcounter <= 100)
        {
            Spill(Blend1, 0, s_otherSheet);
            Spill(Blend2, 1, s_otherSheet);
        }
        else
        {
            Blend1?.Object.SetActive(false);
            Blend2?.Object.SetActive(false);
            blendOld?.SetActive(true);
            Full();
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerUp()
    {
        Log.Info("MouseUp");
        canDrag = false;
        Transform.RotateLocal(Vector3.Zero, 0.5f);
        AudioManager.i?.Pause("Pour");
        SplashParticle?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Fluid?.SetActive(canDrag);
        var pointer = Engine.Pointer;
        if (!pointer.Pressed && !pointer.Released)
        {
            return;
        }

        if (Engine.MainCamera is { } cam
            && Engine.Physics.Raycast(cam.ScreenPointToRay(pointer.Position), float.MaxValue, out var hit, includeTriggers: true)
            && hit.Object.Name == "Container")
        {
            canDrag = pointer.Pressed;
        }
    }

    // The cavities take the first fill steps (CavityFill); only the rest spills over the mould's top,
    // a sheet that spreads out from the middle and thickens (its shape weight) to the last step.
    private void Spill(SkinnedRenderer? sheet, int shape, Vector3 full)
    {
        if (sheet is null || blendcounter <= CavityFill.Steps)
        {
            return;
        }

        var t = (blendcounter - CavityFill.Steps) / (float)(100 - CavityFill.Steps);
        if (!sheet.Object.ActiveSelf)
        {
            sheet.Object.SetActive(true);
        }

        var spread = 1f - ((1f - t) * (1f - t));
        var from = full * SheetStart;
        sheet.Transform.LocalScale = new Vector3(from.X + ((full.X - from.X) * spread), full.Y, from.Z + ((full.Z - from.Z) * spread));
        sheet.SetBlendShapeWeight(shape, 100f * t);
    }

    private void Tilted() => Invoke(nameof(BlendOn), 1.5f);

    private void Full()
    {
        if (sh is not null)
        {
            sh.task1 = true;
        }

        AudioManager.i?.Stop("Pour");

        // The pointer is still down when the mould fills and the controller removes this component
        // before any release arrives, so the release step would never run: end the pour here.
        canDrag = false;
        SplashParticle?.SetActive(false);
        Fluid?.SetActive(false);
    }
}
