/*
 * Binds the native X11 and XInput2 calls for receiving raw mouse button events. The display handle
 * from OpenDisplay goes into all the other calls. QueryExtension and QueryVersion come before
 * SelectEvents; after that, Pending and NextEvent drain the queue, and GetEventData fetches the
 * payload of a GenericEvent.
 */
using System.Runtime.InteropServices;

namespace MeltCraft.Desktop;

/// <summary>The few libX11 and libXi calls the raw button watch needs.</summary>
internal static unsafe partial class X11Native
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>XInput2 raw button press.</summary>
    public const int RawButtonPress = 15;

    /// <summary>XInput2 raw button release.</summary>
    public const int RawButtonRelease = 16;

    /// <summary>The X event type of extension events.</summary>
    public const int GenericEvent = 35;

    /// <summary>Every master device (the pointer the player moves).</summary>
    public const int AllMasterDevices = 1;

    /// <summary>
    /// A zero name makes Xlib use the DISPLAY variable; a zero result means no connection was made.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so check Pending first; ev needs room for a whole XEvent,
    /// 192 bytes on 64-bit.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    public static partial int NextEvent(nint display, byte* ev);

    /// <summary>
    /// Nonzero means the payload was fetched and must be released with FreeEventData.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, byte* cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, byte* cookie);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    public static partial int Flush(nint display);

    [LibraryImport(X11, EntryPoint = "XQueryPointer")]
    public static partial int QueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    public static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    public static partial int SelectEvents(nint display, nuint window, EventMask* masks, int count);

    /// <summary>XIEventMask.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        /// <summary>
        /// Length in bytes, not bits.
        /// </summary>
        public int MaskLength;
        /// <summary>
        /// One bit per event type: 15 is bit 7 of byte 1 and 16 is bit 0 of byte 2, so selecting
        /// both takes at least 3 bytes.
        /// </summary>
        public byte* Mask;
    }
}
