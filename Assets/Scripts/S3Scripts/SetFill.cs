namespace MeltCraft.Game;

/// <summary>
/// The smoothed fill, drawn while the mould sets: the liquid standing flush in every cavity. When
/// smoothing ends the stage swaps the smoothed surface for the two edge strips, and until the set
/// pieces appear (for beads, until the peel lifts them out) this look-only layer fills the cavities,
/// in the surface's own material (or <see cref="Finish"/>, for crafts that never look translucent).
/// </summary>
public sealed class SetFill : Component
{
    private MeshRenderer? _look;

    /// <summary>The smoothed surface the stage hides when smoothing ends.</summary>
    public SceneObject? Surface;

    /// <summary>An edge strip the stage shows when smoothing ends.</summary>
    public SceneObject? Strip;

    /// <summary>The set pieces that take the fill's place.</summary>
    public SceneObject? Pieces;

    /// <summary>When set, the fill is drawn in this material instead of the surface's.</summary>
    public Material? Finish;

    /// <summary>True while the fill is drawn.</summary>
    public bool Showing => _look is { Visible: true };

    /// <summary>True while the mould is between smoothing and its set pieces, when the fill is to be drawn.</summary>
    public bool Wanted => Strip is { ActiveSelf: true } && Surface is { ActiveSelf: false } && Pieces is not { ActiveSelf: true };

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _look = Object.Get<MeshRenderer>();
        Apply();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_look is null || Surface is null || Strip is null)
        {
            return;
        }

        var show = Wanted;
        _look.Visible = show;
        if (show && (Finish ?? Surface.Get<MeshRenderer>()?.SharedMaterial) is { } m && !ReferenceEquals(_look.SharedMaterial, m))
        {
            _look.SharedMaterial = m;
        }
    }
}
