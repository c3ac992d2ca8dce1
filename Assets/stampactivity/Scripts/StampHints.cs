namespace MeltCraft.Game;

/// <summary>
/// Tells the player what to do next in the wax-seal activity: a caption that follows the
/// activity's state and arrows over the spoon and the stamp while they wait for a tap. It only
/// reads the activity; it never changes it.
/// </summary>
public sealed class StampHints : Component
{
    /// <summary>Captions, one per waiting state.</summary>
    public const string Beads = "Tap the wax beads to drop them into the spoon";
    public const string Heat = "Tap the spoon to warm it over the flame";
    public const string Melting = "The wax is melting…";
    public const string Pour = "Tap the spoon to pour the wax";
    public const string Pouring = "Here comes the wax!";
    public const string Lift = "Tap the stamp to pick it up";
    public const string Design = "Choose a design for your seal";
    public const string Turning = "Getting the stamp ready…";
    public const string Press = "Tap the stamp to press the seal";
    public const string Pressing = "Pressing…";
    public const string Pen = "Pick a pen to colour your seal";
    public const string Draw = "Drag the ink drop to draw on the envelope";
    public const string Finish = "Tap the sparkle button when you are done";
    public const string Done = "Lovely seal! Next colour coming up…";

    /// <summary>The activity.</summary>
    public waxstamp? Activity;

    /// <summary>The caption text.</summary>
    public UIText? Caption;

    /// <summary>Arrow shown over the spoon while it waits for its first tap.</summary>
    public SceneObject? SpoonArrow;

    /// <summary>Arrow that follows the stamp while it waits for a tap.</summary>
    public SceneObject? StampArrow;

    /// <summary>How far above the stamp's pivot its arrow floats.</summary>
    public Vector3 StampArrowOffset = new(0f, 0.7f, 0f);

    /// <summary>Arrow that follows the ink drop once the pen's design is drawn.</summary>
    public SceneObject? BrushArrow;

    /// <summary>How far above the ink drop its arrow floats.</summary>
    public Vector3 BrushArrowOffset = new(0f, 0.45f, 0f);

    private Collider? _stampCollider;
    private EnvelopePaint?[] _paints = Array.Empty<EnvelopePaint?>();

    /// <summary>The caption shown now.</summary>
    public string Shown { get; private set; } = string.Empty;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _stampCollider = Activity?.stamp.Get<Collider>();
        var paints = Activity?.paints ?? Array.Empty<SceneObject>();
        _paints = new EnvelopePaint?[paints.Length];
        for (var i = 0; i < paints.Length; i++)
        {
            _paints[i] = paints[i].Get<EnvelopePaint>();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Activity is not { } a)
        {
            return;
        }

        var text = Pick(a);
        if (!ReferenceEquals(text, Shown))
        {
            Shown = text;
            if (Caption is not null)
            {
                Caption.Text = text;

                // The finished letter speaks for itself, and its "Save picture" button takes the caption's place.
                Caption.Object.Parent?.SetActive(!ReferenceEquals(text, Done));
            }
        }

        SpoonArrow?.SetActive(ReferenceEquals(text, Heat));
        var stampWaits = ReferenceEquals(text, Lift) || ReferenceEquals(text, Press);
        if (StampArrow is not null)
        {
            StampArrow.SetActive(stampWaits);
            if (stampWaits)
            {
                StampArrow.Transform.Position = a.stamp.Transform.Position + StampArrowOffset;
            }
        }

        // The drop is small on the paper: point at it until the player has started dragging.
        var brush = ReferenceEquals(text, Draw) ? WaitingBrush() : null;
        if (BrushArrow is not null)
        {
            BrushArrow.SetActive(brush is not null);
            if (brush is not null)
            {
                BrushArrow.Transform.Position = brush.Transform.Position + BrushArrowOffset;
            }
        }
    }

    private SceneObject? WaitingBrush()
    {
        for (var i = 0; i < _paints.Length; i++)
        {
            if (_paints[i] is { Object.ActiveSelf: true, DesignDone: true, FreeDrawn: 0 } paint)
            {
                return paint.Brush;
            }
        }

        return null;
    }

    private string Pick(waxstamp a)
    {
        var stampReady = _stampCollider is { Enabled: true };
        if (a.celebrationsound.ActiveSelf)
        {
            return Done;
        }

        if (!a.IsPenHit)
        {
            return a.glowparticlebutton.ActiveSelf ? Finish : Draw;
        }

        if (a.ind3.ActiveSelf)
        {
            return Pen;
        }

        if (a.IsStampRotate)
        {
            return stampReady ? Press : Pressing;
        }

        if (a.styleselection.ActiveInHierarchy)
        {
            return Design;
        }

        if (!a.IsStampHit)
        {
            return Turning;
        }

        if (stampReady)
        {
            return Lift;
        }

        if (a.ind2.ActiveSelf)
        {
            return Pour;
        }

        if (!a.IsSpoonFluidHit)
        {
            return Pouring;
        }

        if (a.ind.ActiveSelf)
        {
            return Beads;
        }

        return a.IsSpoonHit ? Heat : Melting;
    }
}
