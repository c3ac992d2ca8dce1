/*
 * Checks how the key codes pressed in one frame turn into a set of action flags. The list is read
 * in order, and Alt counts if it was already held or comes earlier in the list.
 */
using MeltCraft.Desktop;
using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Tests.Unit;

public class KeyMapTests
{
    /// <summary>
    /// Enter means fullscreen only with Alt: Alt then Enter works, Enter then Alt gives None.
    /// Several actions in one frame are combined as flags, and keys without an action add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.Escape }, false, GameKeys.Back)]
    [InlineData(new[] { KeyboardKey.M }, false, GameKeys.Mute)]
    [InlineData(new[] { KeyboardKey.F11 }, false, GameKeys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter }, true, GameKeys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.KpEnter }, true, GameKeys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, GameKeys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.Enter }, false, GameKeys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.LeftAlt }, false, GameKeys.None)]
    [InlineData(new[] { KeyboardKey.Enter }, false, GameKeys.None)]
    [InlineData(new[] { KeyboardKey.Escape, KeyboardKey.M }, false, GameKeys.Back | GameKeys.Mute)]
    [InlineData(new[] { KeyboardKey.F1 }, false, GameKeys.Help)]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.N, KeyboardKey.F10 }, false, GameKeys.None)]
    [InlineData(new KeyboardKey[0], true, GameKeys.None)]
    public void Maps_the_frame_s_key_presses_to_game_actions(KeyboardKey[] pressed, bool altHeld, GameKeys expected)
    {
        var codes = Array.ConvertAll(pressed, k => (int)k);

        Assert.Equal(expected, KeyMap.Map(codes, altHeld));
    }
}
