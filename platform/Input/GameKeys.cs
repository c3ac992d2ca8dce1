namespace MeltCraft.Platform.Input;

/// <summary>The keyboard actions the game knows, as the hosts map them from real keys.</summary>
[Flags]
public enum GameKeys
{
    /// <summary>Nothing pressed.</summary>
    None = 0,

    /// <summary>Go back: close what is open, or ask before leaving (Esc).</summary>
    Back = 1,

    /// <summary>Mute or unmute all sound (M).</summary>
    Mute = 2,

    /// <summary>Toggle fullscreen (F11, Alt+Enter); the window host acts on it.</summary>
    Fullscreen = 4,

    /// <summary>Show or hide the card of keys (F1, "?").</summary>
    Help = 8,

    /// <summary>Scroll a list up one step (mouse wheel up, Page Up).</summary>
    ScrollUp = 256,

    /// <summary>Scroll a list down one step (mouse wheel down, Page Down).</summary>
    ScrollDown = 512,
}
