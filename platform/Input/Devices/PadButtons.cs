namespace MeltCraft.Platform.Input.Devices;

/// <summary>The gamepad buttons the game uses, by position on the pad.</summary>
[Flags]
public enum PadButtons
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>The bottom face button (the finger, or pressing the focused control).</summary>
    South = 1,

    /// <summary>The right face button (back).</summary>
    East = 2,

    /// <summary>D-pad up.</summary>
    DpadUp = 4,

    /// <summary>D-pad down.</summary>
    DpadDown = 8,

    /// <summary>D-pad left.</summary>
    DpadLeft = 16,

    /// <summary>D-pad right.</summary>
    DpadRight = 32,
}
