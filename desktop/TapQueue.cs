using MeltCraft.Platform.Input;

namespace MeltCraft.Desktop;

/// <summary>
/// Keeps quick clicks: a press and release that both fall between two frames leave the polled
/// button state up throughout, so the click would be lost. Such clicks, seen below the window
/// library as raw button events, are queued and each is delivered as a press in one frame and a
/// release in the next.
/// </summary>
internal sealed class TapQueue
{
    private int _open;
    private int _pending;
    private bool _delivering;
    private bool _lastDown;

    /// <summary>Taps waiting to be delivered.</summary>
    public int Pending => _pending + (_delivering ? 1 : 0);

    /// <summary>
    /// The pointer for this frame: <paramref name="polled"/> as the window library saw it, and the
    /// raw presses and releases that arrived since the last frame over the window.
    /// </summary>
    public PointerState Next(PointerState polled, int rawPresses, int rawReleases)
    {
        // A tap is lost only when the polled state never went down: with the button seen held,
        // the polled state tells the whole story. A raw press may come in one frame and its
        // release in the next while the window library still got both in one poll.
        if (polled.Down || _lastDown)
        {
            _open = 0;
        }
        else
        {
            _open += rawPresses;
            var taps = Math.Min(_open, rawReleases);
            _open -= taps;
            _pending += taps;
        }

        _lastDown = polled.Down;
        if (polled.Down)
        {
            // The player holds the button now: whatever was queued is older than this press.
            _pending = 0;
            _delivering = false;
            return polled;
        }

        if (_delivering)
        {
            // The release half of the tap being delivered.
            _delivering = false;
            return polled;
        }

        if (_pending > 0)
        {
            _pending--;
            _delivering = true;
            return polled with { Down = true };
        }

        return polled;
    }
}
