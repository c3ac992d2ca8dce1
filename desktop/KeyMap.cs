using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Turns the keys pressed during one frame into game actions: Esc goes back, M mutes, F11 or
/// Alt+Enter toggles fullscreen, F1 shows the keys ("?" comes as a character, see <see cref="KeyboardInput"/>). The keys come from raylib's press queue, which also holds a tap
/// that went down and up within the frame; Alt counts when held now or pressed earlier in the
/// same queue, so a quick Alt+Enter is not lost either.
/// </summary>
public static class KeyMap
{
    /// <summary>The actions of the keys in <paramref name="pressed"/> (raylib key codes, in press order).</summary>
    public static GameKeys Map(ReadOnlySpan<int> pressed, bool altHeld)
    {
        var keys = GameKeys.None;
        var alt = altHeld;
        foreach (var code in pressed)
        {
            switch ((KeyboardKey)code)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.Escape:
                    keys |= GameKeys.Back;
                    break;
                case KeyboardKey.M:
                    keys |= GameKeys.Mute;
                    break;
                case KeyboardKey.PageUp:
                    keys |= GameKeys.ScrollUp;
                    break;
                case KeyboardKey.PageDown:
                    keys |= GameKeys.ScrollDown;
                    break;
                case KeyboardKey.F11:
                    keys |= GameKeys.Fullscreen;
                    break;
                case KeyboardKey.F1:
                    keys |= GameKeys.Help;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    keys |= GameKeys.Fullscreen;
                    break;
            }
        }

        return keys;
    }
}
