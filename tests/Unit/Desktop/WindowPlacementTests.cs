using MeltCraft.Desktop;

namespace MeltCraft.Tests.Unit;

public class WindowPlacementTests
{
    private static readonly ScreenRect[] _two = [new(0, 0, 1920, 1080), new(1920, -200, 1080, 1920)];

    public static TheoryData<ScreenRect, ScreenRect> Fits => new()
    {
        // Wholly on a monitor: unchanged.
        { new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { new(2000, 0, 540, 960), new(2000, 0, 540, 960) },

        // Hanging over an edge: pulled back onto the monitor it overlaps most.
        { new(1500, 300, 540, 960), new(1380, 120, 540, 960) },
        { new(1700, 500, 540, 960), new(1920, 500, 540, 960) },
        { new(-300, -40, 540, 960), new(0, 0, 540, 960) },
        { new(2800, 1500, 540, 960), new(2460, 760, 540, 960) },

        // Taller than its monitor: shrunk to it.
        { new(10, 10, 540, 1900), new(10, 0, 540, 1080) },

        // On no monitor at all (it was unplugged): centred on the first.
        { new(5000, 5000, 540, 960), new(690, 60, 540, 960) },
        { new(-4000, 0, 2400, 1200), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fits_a_window_wholly_onto_a_monitor_that_exists(ScreenRect window, ScreenRect expected)
    {
        Assert.Equal(expected, WindowPlacement.FitOnto(window, _two));
    }

    public static TheoryData<SavedPlacement, int?, int?, bool, WindowPlacement> Starts => new()
    {
        // Nothing remembered: the default size, centred on the first monitor.
        { default, null, null, false, new(new(690, 60, 540, 960), false) },

        // Remembered: as it was, fullscreen included.
        { new(200, 20, 600, 900, true), null, null, false, new(new(200, 20, 600, 900), true) },

        // The command line's size wins and opens a window; its fullscreen wins too.
        { new(200, 20, 600, 900, true), 400, 700, false, new(new(200, 20, 400, 700), false) },
        { new(200, 20, 600, 900, false), null, null, true, new(new(200, 20, 600, 900), true) },

        // A size but no position (an older file): centred.
        { new(null, 20, 1000, 1000, null), null, null, false, new(new(460, 40, 1000, 1000), false) },

        // Remembered on a monitor that is gone: back on the first.
        { new(4000, 100, 540, 960, false), null, null, false, new(new(690, 60, 540, 960), false) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Opens_where_it_was_last_time_unless_the_command_line_says_otherwise(SavedPlacement saved, int? width, int? height, bool fullscreen, WindowPlacement expected)
    {
        Assert.Equal(expected, WindowPlacement.Resolve(saved, width, height, fullscreen, _two));
    }

    [Fact]
    public void Keeps_the_window_unclamped_when_no_monitor_is_reported()
    {
        var place = WindowPlacement.Resolve(new SavedPlacement(-50, 30, 20, 700, null), null, null, false, []);

        Assert.Equal(new WindowPlacement(new(-50, 30, WindowPlacement.MinWidth, 700), false), place);
    }
}
