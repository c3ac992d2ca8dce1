namespace MeltCraft.Platform.UI;

/// <summary>Horizontal text alignment inside its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Right edge.</summary>
    Right,
}
