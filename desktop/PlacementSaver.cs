using MeltCraft.Platform.Services;

namespace MeltCraft.Desktop;

/// <summary>
/// Remembers the window placement without writing on every frame of a drag or resize: a new
/// placement is stored once it has held still for <see cref="Delay"/> seconds, and whatever is
/// current is stored at exit.
/// </summary>
public sealed class PlacementSaver
{
    private readonly Preferences _prefs;
    private WindowPlacement _saved;
    private WindowPlacement _seen;
    private double _seenSince;
    private bool _pending;
    private bool _hasSaved;

    /// <summary>Saves into <paramref name="prefs"/>; <paramref name="stored"/> is what they hold now (null: nothing yet).</summary>
    public PlacementSaver(Preferences prefs, WindowPlacement? stored, double delay = 0.5)
    {
        _prefs = prefs;
        Delay = delay;
        _hasSaved = stored is not null;
        _saved = stored ?? default;
    }

    /// <summary>Seconds a placement must hold before it is stored.</summary>
    public double Delay { get; }

    /// <summary>Times a placement was written.</summary>
    public int Writes { get; private set; }

    /// <summary>Called once a frame with the placement now and the time in seconds.</summary>
    public void Observe(WindowPlacement now, double time)
    {
        if (_hasSaved && now == _saved)
        {
            _pending = false;
            return;
        }

        if (!_pending || now != _seen)
        {
            _pending = true;
            _seen = now;
            _seenSince = time;
        }

        if (time - _seenSince >= Delay)
        {
            Write(now);
        }
    }

    /// <summary>Stores <paramref name="now"/> at once if it differs from what is stored (at exit).</summary>
    public void SaveNow(WindowPlacement now)
    {
        if (!_hasSaved || now != _saved)
        {
            Write(now);
        }
    }

    private void Write(WindowPlacement placement)
    {
        SavedPlacement.Write(_prefs, placement);
        _saved = placement;
        _seen = placement;
        _hasSaved = true;
        _pending = false;
        Writes++;
    }
}
