namespace MeltCraft.Platform.Input.Devices;

/// <summary>Focus moves asked for in one frame (Tab, Shift+Tab, the pad's D-pad).</summary>
[Flags]
public enum NavKeys
{
    /// <summary>No focus move.</summary>
    None = 0,

    /// <summary>To the next control in reading order (Tab).</summary>
    Next = 1,

    /// <summary>To the previous control (Shift+Tab).</summary>
    Previous = 2,

    /// <summary>To the nearest control above (D-pad up).</summary>
    Up = 4,

    /// <summary>To the nearest control below.</summary>
    Down = 8,

    /// <summary>To the nearest control on the left.</summary>
    Left = 16,

    /// <summary>To the nearest control on the right.</summary>
    Right = 32,
}
