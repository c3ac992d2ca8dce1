using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The raylib window itself: opened hidden, placed where it was last time (fitted onto a monitor
/// that exists now), then shown; fullscreen is a borderless window covering its monitor, and
/// leaving it puts the window back where it was.
/// </summary>
internal sealed class WindowControl
{
    private readonly List<ScreenRect> _monitors = new(4);
    private ScreenRect _windowed;

    /// <summary>True while the window covers its monitor.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>Where the window is (its windowed place while fullscreen), for remembering.</summary>
    public WindowPlacement Placement => new(IsFullscreen ? _windowed : Current(), IsFullscreen);

    /// <summary>Opens the window; false when no window could be made.</summary>
    public bool Open(DesktopOptions options, SavedPlacement saved)
    {
        var w = options.Width ?? saved.Width ?? WindowPlacement.DefaultWidth;
        var h = options.Height ?? saved.Height ?? WindowPlacement.DefaultHeight;
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Max(WindowPlacement.MinWidth, w), Math.Max(WindowPlacement.MinHeight, h), options.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // Esc is the game's back key; only the close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        AppIcon.Apply();
        var place = WindowPlacement.Resolve(saved, options.Width, options.Height, options.Fullscreen, Monitors());
        Move(place.Window);
        _windowed = place.Window;
        if (place.Fullscreen)
        {
            EnterFullscreen();
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(options.TargetFps);
        return true;
    }

    /// <summary>Switches between the window and borderless fullscreen.</summary>
    public void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
            Move(_windowed);
            IsFullscreen = false;
            return;
        }

        _windowed = Current();
        EnterFullscreen();
    }

    private void EnterFullscreen()
    {
        var monitors = Monitors();
        if (monitors.Count == 0)
        {
            return;
        }

        // The monitor the window is on now: the one it overlaps most.
        var best = monitors[0];
        long most = -1;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = _windowed.Overlap(monitors[i]);
            if (overlap > most)
            {
                most = overlap;
                best = monitors[i];
            }
        }

        Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        Move(best);
        IsFullscreen = true;
    }

    private static void Move(ScreenRect r)
    {
        // Size first: some window managers keep a window on screen by moving it as it grows.
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
    }

    private static ScreenRect Current()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private List<ScreenRect> Monitors()
    {
        _monitors.Clear();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                _monitors.Add(new ScreenRect((int)at.X, (int)at.Y, w, h));
            }
        }

        return _monitors;
    }
}
