namespace MeltCraft.Game;

/// <summary>
/// The big scraper: while held it glides along the mould by itself, two frames a step, smoothing
/// the surface (blend shape 0 of the plain surface) and shrinking the surplus layer; on step 100
/// it tells the controller through <c>task2</c>.
/// </summary>
public sealed class S3Scrapper : Component
{
    private S3Handler? sh;

    /// <summary>Chocolate and beads: the smoothed surface.</summary>
    public SkinnedRenderer? PlainBlend;

    /// <summary>Soap: the smoothed surface.</summary>
    public SkinnedRenderer? PlainBlends;

    /// <summary>Chocolate and beads: surplus layer left by pouring.</summary>
    public SceneObject? blendOld;

    /// <summary>Soap: surplus layer left by pouring.</summary>
    public SceneObject? blendOlds;

    /// <summary>Held frames counted since the first press.</summary>
    public float counter;

    private float blendcounter;
    private bool canDrag;

    /// <summary>Steps so far.</summary>
    public float BlendCounter => blendcounter;

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        counter = 0f;
        blendcounter = 0f;
        sh = Find("S3Handler")?.Get<S3Handler>();
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        canDrag = true;
        Invoke(nameof(SoundOn), 1f);
    }

    /// <summary>Starts the smoothing sound.</summary>
    public void SoundOn() => AudioManager.i?.Play("WaterPlain");

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        if (!canDrag)
        {
            return;
        }

        counter++;
        var soap = IsSoap;
        var zmin = soap ? 2.4f : -2.1f;
        var zmax = soap ? 9.4f : 12.5f;
        var p = Transform.LocalPosition;
        p.Z = Math.Clamp(p.Z, zmin, zmax);
        Transform.LocalPosition = p;
        if (counter % 2f == 1f)
        {
            return;
        }

        if (p.Z < zmax)
        {
            Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z + (soap ? 0.08f : 0.15f));
        }

        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.ContinueVibaration(0.1f, 0.1f, 2f);
        }

        blendcounter++;
        var n = blendcounter;
        if (soap)
        {
            if (blendOlds is not null && blendOlds.Transform.LocalScale.Z < 0f)
            {
                blendOlds.Transform.LocalScale = new Vector3(3.8f, 3.5f, (n / 25f) - 3.9f);
            }
        }
        else if (blendOld is not null)
        {
            blendOld.Transform.LocalScale = new Vector3(1f, 1f, 1f - (n / 100f));
        }

        if (n > 100f)
        {
            return;
        }

        (soap ? PlainBlends : PlainBlend)?.SetBlendShapeWeight(0, n);
        if (n == 100f)
        {
            (soap ? blendOlds : blendOld)?.SetActive(false);
            if (sh is not null)
            {
                sh.task2 = true;
            }

            AudioManager.i?.Stop("WaterPlain");
            StopHaptic();
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerUp()
    {
        if (Object.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }

        AudioManager.i?.Pause("WaterPlain");
        StopHaptic();
    }

    // The surface is done while the scraper is still held, and the controller removes this
    // component before the release arrives: the running pulse is stopped at completion too.
    private static void StopHaptic()
    {
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.StopContinueVibration();
        }
    }
}
