using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Reads the frame's key presses from raylib (into a reused buffer) and maps them with <see cref="KeyMap"/>.</summary>
internal sealed class KeyboardInput
{
    private readonly int[] _queue = new int[16];
    private int _count;

    /// <summary>The raylib key codes pressed during the last frame read, in order.</summary>
    public ReadOnlySpan<int> Queued => _queue.AsSpan(0, _count);

    public GameKeys Read()
    {
        var n = 0;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (n < _queue.Length)
            {
                _queue[n++] = key;
            }
        }

        _count = n;

        // "?" sits on a different key in every layout: it is read as the character typed.
        var help = GameKeys.None;
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            help |= c == '?' ? GameKeys.Help : GameKeys.None;
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return KeyMap.Map(_queue.AsSpan(0, n), alt) | help;
    }
}
