namespace MeltCraft.Desktop;

/// <summary>How the desktop window opens and what it records.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window width in pixels (null: as last time, else 540). Given together with <see cref="Height"/>, it opens a window.</summary>
    public int? Width { get; set; }

    /// <summary>Window height in pixels (null: as last time, else 960).</summary>
    public int? Height { get; set; }

    /// <summary>Start fullscreen (otherwise as last time).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Folder for scene and exit screenshots (null: none).</summary>
    public string? ScreenshotDir { get; set; }

    /// <summary>Window title.</summary>
    public string Title { get; set; } = "MeltCraft";

    /// <summary>Longest frame step in seconds, so a stall does not jump the game ahead.</summary>
    public float MaxFrameTime { get; set; } = 1f / 20f;

    /// <summary>Called once the first frame is on screen (startup timing).</summary>
    public Action? FirstFrameDrawn { get; set; }

    /// <summary>While this holds, frames are stepped but not drawn (benchmarks reaching a scene quickly).</summary>
    public Func<bool>? SkipDrawing { get; set; }

    /// <summary>Whether the window is in front (focused and not minimised); null: as the window system says (tests put their own).</summary>
    public Func<bool>? InFront { get; set; }

    /// <summary>
    /// Seconds a moved or resized window must hold still before its placement is stored; a run
    /// that measures its frames puts it past its own length, so the one write lands at exit.
    /// </summary>
    public double PlacementSaveDelay { get; set; } = 0.5;

    /// <summary>Frame rate the loop aims for (0: as fast as possible, for benchmarks).</summary>
    public int TargetFps { get; set; } = 60;
}
