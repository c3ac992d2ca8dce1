using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.App;

/// <summary>Runs the game in a desktop window.</summary>
public static class WindowMode
{
    /// <summary>
    /// Opens the window and plays until it closes or the controller ends the run (<paramref name="logical"/>:
    /// the controller before any recorder wraps it); 1 with a one-line message when there is no display.
    /// </summary>
    public static int Run(MeltCraftGame game, HostOptions host, AppOptions options, IRunController? controller, IRunController? logical)
    {
        var window = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ScreenshotDir = options.ScreenshotDir,
        };
        DesktopHost desktop;
        try
        {
            desktop = new DesktopHost(game, host, window);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"meltcraft: {e.Message}");
            return 1;
        }

        using var owned = desktop;
        var result = desktop.Run(controller, options.Frames);
        var code = Program.Finish(result == DesktopHost.FramesExhausted ? HeadlessHost.FramesExhausted : result, logical);
        desktop.Engine.Trace.Exit(desktop.Engine.Clock.Frame, code);
        return code;
    }
}
