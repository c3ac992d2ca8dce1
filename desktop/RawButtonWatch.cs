using System.Numerics;

namespace MeltCraft.Desktop;

/// <summary>
/// Left-button presses and releases read from the X server on a connection of our own, as
/// XInput2 raw events: they arrive however quickly a click is over, where the window library's
/// polled state can miss a press and release that both fall between two frames. Only clicks
/// made while the pointer is over the window count. Where no such connection can be made the
/// watch reports nothing and the polled state is all there is.
/// </summary>
internal sealed unsafe class RawButtonWatch : IDisposable
{
    private const int LeftButton = 1;
    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _opcode;

    private RawButtonWatch(nint display, nuint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    /// <summary>Opens the watch, or returns null without an X server with XInput2.</summary>
    public static RawButtonWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = X11Native.OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // 2.2 at least: from it on raw events come whoever holds the pointer grab, and the
            // window library takes one on every press, which would swallow the release.
            int major = 2, minor = 2;
            if (X11Native.QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || X11Native.QueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                X11Native.CloseDisplay(display);
                return null;
            }

            var root = X11Native.DefaultRootWindow(display);
            var bits = stackalloc byte[4];
            bits[X11Native.RawButtonPress >> 3] |= (byte)(1 << (X11Native.RawButtonPress & 7));
            bits[X11Native.RawButtonRelease >> 3] |= (byte)(1 << (X11Native.RawButtonRelease & 7));
            var mask = new X11Native.EventMask { DeviceId = X11Native.AllMasterDevices, MaskLength = 4, Mask = bits };
            X11Native.SelectEvents(display, root, &mask, 1);
            X11Native.Flush(display);
            return new RawButtonWatch(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Counts the left-button presses and releases since the last call that happened with the
    /// pointer inside the window (top-left <paramref name="windowMin"/>, size <paramref name="windowSize"/>, screen pixels).
    /// </summary>
    public (int Presses, int Releases) Drain(Vector2 windowMin, Vector2 windowSize)
    {
        int presses = 0, releases = 0;
        var ev = stackalloc byte[192];
        while (X11Native.Pending(_display) > 0)
        {
            X11Native.NextEvent(_display, ev);
            if (*(int*)ev != X11Native.GenericEvent || *(int*)(ev + 32) != _opcode || X11Native.GetEventData(_display, ev) == 0)
            {
                continue;
            }

            var type = *(int*)(ev + 36);
            var data = *(byte**)(ev + 48);
            var button = data is null ? 0 : *(int*)(data + 56);
            X11Native.FreeEventData(_display, ev);
            if (button != LeftButton)
            {
                continue;
            }

            if (type == X11Native.RawButtonPress)
            {
                presses++;
            }
            else if (type == X11Native.RawButtonRelease)
            {
                releases++;
            }
        }

        if (presses + releases == 0 || !PointerInside(windowMin, windowSize))
        {
            return (0, 0);
        }

        return (presses, releases);
    }

    /// <inheritdoc/>
    public void Dispose() => X11Native.CloseDisplay(_display);

    private bool PointerInside(Vector2 min, Vector2 size)
    {
        if (X11Native.QueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _) == 0)
        {
            return false;
        }

        return x >= min.X && y >= min.Y && x < min.X + size.X && y < min.Y + size.Y;
    }
}
