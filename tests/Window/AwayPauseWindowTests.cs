using MeltCraft.Desktop;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Window;

/// <summary>The window holds the game while it is in the background, as a player meets it.</summary>
[Collection(WindowCollection.Name)]
public class AwayPauseWindowTests
{
    [WindowTheory]
    [InlineData(true, 6)]
    [InlineData(false, 10)]
    public void The_game_clock_stands_while_the_window_is_in_the_background(bool pauseAway, int stepped)
    {
        // In front for three frames, away for four, in front again.
        var frame = 0;
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
        var window = new DesktopOptions { Width = 300, Height = 540, InFront = () => ++frame is <= 3 or > 7 };
        using var desktop = new DesktopHost(new RenderScene(), host, window);
        desktop.Engine.Services.Away.Enabled = pauseAway;
        var lines = new List<string>();
        desktop.Engine.Log.Logged += (_, text) => lines.Add(text);

        Assert.Equal(DesktopHost.FramesExhausted, desktop.Run(null, 10));

        Assert.Equal(10, frame);
        Assert.Equal(stepped, desktop.Engine.Clock.Frame);
        Assert.Equal(stepped * (1f / 60f), desktop.Engine.Clock.Time, 4);
        var notes = lines.Where(l => l.StartsWith("window ", StringComparison.Ordinal)).ToList();
        Assert.Equal(pauseAway ? ["window in the background: game paused", "window in front again: game resumed"] : [], notes);
    }
}
