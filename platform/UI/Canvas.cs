using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// Root of a screen-space UI: its rectangle is the whole 1080x1920 reference screen. Canvases draw
/// over the 3D view in <see cref="SortOrder"/>; their controls are hit-tested before 3D picking.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher draws later (on top) and is hit-tested first.</summary>
    public int SortOrder { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
