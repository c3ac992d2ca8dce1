namespace MeltCraft.Platform.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Not filled: the whole image shows.</summary>
    None,

    /// <summary>Fills from the left.</summary>
    Horizontal,

    /// <summary>Fills from the bottom.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top.</summary>
    Radial,
}
