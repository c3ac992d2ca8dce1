namespace MeltCraft.Game;

/// <summary>
/// What the two strip scrapers share: while held, the small scraper glides along an edge of the
/// mould by itself, two frames a step, peeling the strip (blend shape 0); on step 99 the strip
/// becomes the scraper's child and the controller is told through the member's flag.
/// </summary>
public abstract class StripScrapper : Component
{
    /// <summary>The controller.</summary>
    protected S3Handler? sh;

    /// <summary>Chocolate and beads: the strip being peeled.</summary>
    public SkinnedRenderer? Blend1;

    /// <summary>Soap: the strip being peeled.</summary>
    public SkinnedRenderer? Blend1s;

    /// <summary>Held frames counted since the first press.</summary>
    public float counter;

    private const int PeelSteps = 99;
    private int blendcounter;
    private bool canDrag;
    private float zStart;

    /// <summary>Steps so far.</summary>
    public int BlendCounter => blendcounter;

    /// <summary>True while a press on the spatula peels the strip.</summary>
    public bool Scraping => canDrag && IsActiveAndEnabled && Engine.Pointer.Held;

    /// <summary>Soap: the lower end of the glide along z.</summary>
    protected abstract float SoapMinZ { get; }

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    /// <summary>The member's strips: (other path, soap path).</summary>
    protected abstract (SceneObject? Other, SceneObject? Soap) Strips(S3Handler handler);

    /// <summary>Raises the member's flag on the controller.</summary>
    protected abstract void Raise(S3Handler handler);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        counter = 0f;
        blendcounter = 0;
        sh = Find("S3Handler")?.Get<S3Handler>();
        if (sh is not null)
        {
            var (other, soap) = Strips(sh);
            Blend1 = other?.Get<SkinnedRenderer>();
            Blend1s = soap?.Get<SkinnedRenderer>();
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        canDrag = true;
        SoundOn();
    }

    /// <summary>Starts the scraping sound and shows the scraping effect.</summary>
    public void SoundOn()
    {
        AudioManager.i?.Play("Scrap");
        SetEffect(true);
    }

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        if (!canDrag)
        {
            return;
        }

        counter++;
        var soap = IsSoap;
        var zmin = soap ? SoapMinZ : -9.25f;
        var zmax = soap ? 1f : 5.5f;
        var p = Transform.Position;
        p.Z = Math.Clamp(p.Z, zmin, zmax);
        Transform.LocalPosition = p;
        if (counter % 2f == 1f)
        {
            return;
        }

        // The spatula's travel is spread over the peel, so it reaches the far end on the very
        // step that finishes the strip rather than standing still for the last part of it.
        if (blendcounter == 0)
        {
            zStart = p.Z;
        }

        var along = Math.Min(blendcounter + 1, PeelSteps) / (float)PeelSteps;
        Transform.LocalPosition = new Vector3(p.X, p.Y, zStart + ((zmax - zStart) * along));

        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.ContinueVibaration(0.1f, 0.1f, 2f);
        }

        blendcounter++;
        var n = blendcounter;
        if (n > 100)
        {
            return;
        }

        var strip = soap ? Blend1s : Blend1;
        strip?.SetBlendShapeWeight(0, soap ? n + 1 : n);
        if (n != PeelSteps)
        {
            return;
        }

        if (sh is not null)
        {
            strip?.Object.SetParent(sh.handScrapper1, keepWorldPose: true);
            Raise(sh);
        }

        AudioManager.i?.Stop("Scrap");

        // Completion comes while the scraper is held and the controller removes this component
        // before the release: stop the pulse and hide the effect here, as the release would.
        SetEffect(false);
        StopHaptic();
    }

    /// <inheritdoc/>
    protected override void OnPointerUp()
    {
        if (Object.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }

        AudioManager.i?.Pause("Scrap");
        SetEffect(false);
        StopHaptic();
    }

    private static void StopHaptic()
    {
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.StopContinueVibration();
        }
    }

    private void SetEffect(bool on)
    {
        if (Object.ChildCount > 0)
        {
            Object.GetChild(0).SetActive(on);
        }
    }
}
