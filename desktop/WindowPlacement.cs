namespace MeltCraft.Desktop;

/// <summary>
/// Where the window sits when it is not fullscreen, and whether it is fullscreen. Remembered in
/// the preferences; on start it is fitted back onto a monitor that exists now, since monitors
/// come and go between runs.
/// </summary>
public readonly record struct WindowPlacement(ScreenRect Window, bool Fullscreen)
{
    /// <summary>Size of a window opened for the first time.</summary>
    public const int DefaultWidth = 540;

    /// <summary>Height of a window opened for the first time.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Smallest window width: below 270x480 the menu's captions no longer read.</summary>
    public const int MinWidth = 270;

    /// <summary>Smallest window height.</summary>
    public const int MinHeight = 480;

    /// <summary>
    /// The placement to open with: a size given on the command line wins over the remembered one
    /// (and opens a window, not fullscreen), fullscreen asked for wins too; the result lies wholly
    /// on one of <paramref name="monitors"/> (the one it overlaps most, else the first).
    /// </summary>
    public static WindowPlacement Resolve(SavedPlacement saved, int? width, int? height, bool fullscreen, IReadOnlyList<ScreenRect> monitors)
    {
        var sizeGiven = width is not null && height is not null;
        var w = sizeGiven ? width!.Value : saved.Width ?? DefaultWidth;
        var h = sizeGiven ? height!.Value : saved.Height ?? DefaultHeight;
        var full = fullscreen || (!sizeGiven && saved.Fullscreen == true);
        if (monitors.Count == 0)
        {
            return new WindowPlacement(new ScreenRect(saved.X ?? 0, saved.Y ?? 0, Math.Max(MinWidth, w), Math.Max(MinHeight, h)), full);
        }

        if (saved.X is not { } x || saved.Y is not { } y)
        {
            var first = monitors[0];
            return new WindowPlacement(Centered(first, w, h), full);
        }

        return new WindowPlacement(FitOnto(new ScreenRect(x, y, w, h), monitors), full);
    }

    /// <summary>
    /// <paramref name="window"/> moved (and shrunk if needed) to lie wholly on the monitor it
    /// overlaps most; a window on no monitor at all is centred on the first.
    /// </summary>
    public static ScreenRect FitOnto(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        var best = -1;
        long most = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = window.Overlap(monitors[i]);
            if (overlap > most)
            {
                most = overlap;
                best = i;
            }
        }

        if (best < 0)
        {
            return Centered(monitors[0], window.Width, window.Height);
        }

        var m = monitors[best];
        var w = Math.Clamp(window.Width, Math.Min(MinWidth, m.Width), m.Width);
        var h = Math.Clamp(window.Height, Math.Min(MinHeight, m.Height), m.Height);
        var x = Math.Clamp(window.X, m.X, m.X + m.Width - w);
        var y = Math.Clamp(window.Y, m.Y, m.Y + m.Height - h);
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>A window of the given size (shrunk to fit) in the middle of <paramref name="monitor"/>.</summary>
    public static ScreenRect Centered(ScreenRect monitor, int width, int height)
    {
        var w = Math.Clamp(width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        var h = Math.Clamp(height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        return new ScreenRect(monitor.X + ((monitor.Width - w) / 2), monitor.Y + ((monitor.Height - h) / 2), w, h);
    }
}
