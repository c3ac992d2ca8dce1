using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// Root of a screen-space UI: its rectangle is the whole reference canvas. Canvases draw
/// over the 3D view in <see cref="SortOrder"/>; their controls are hit-tested before 3D picking.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    /// <summary>Higher draws later (on top) and is hit-tested first; canvases of equal order keep the order they were enabled in.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            // Usually set right after the canvas was added, so it is already registered.
            _sortOrder = value;
            Object?.Engine.Ui.Resort();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
