namespace MeltCraft.Platform.Input.Devices;

/// <summary>The keyboard keys that steer the pointer and the focus, as held (or tapped) in one frame.</summary>
[Flags]
public enum HeldKeys
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>Up arrow or W.</summary>
    Up = 1,

    /// <summary>Down arrow or S.</summary>
    Down = 2,

    /// <summary>Left arrow or A.</summary>
    Left = 4,

    /// <summary>Right arrow or D.</summary>
    Right = 8,

    /// <summary>Space (the finger).</summary>
    Space = 16,

    /// <summary>Enter without Alt (the finger, or pressing the focused control).</summary>
    Enter = 32,

    /// <summary>Tab.</summary>
    Tab = 64,

    /// <summary>Either Shift.</summary>
    Shift = 128,

    /// <summary>Escape.</summary>
    Escape = 256,
}
