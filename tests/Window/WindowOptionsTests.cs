/*
 * Checks the command line around the window: how --write-icon and --size are parsed, what the icon
 * looks like, and how runs that cannot go on end. Parsing is tested on AppOptions alone, while the
 * other tests run the whole program and look at its exit code and error text. Output goes to a
 * temporary folder made for each test and deleted by Dispose.
 */
using MeltCraft.App;
using Raylib_cs;

namespace MeltCraft.Tests.Window;

// In the window collection: the no-display test takes DISPLAY away from the whole process for a moment.
[Collection(WindowCollection.Name)]
public sealed class WindowOptionsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-icon-").FullName;

    [Fact]
    public void Write_icon_takes_a_file_and_size_is_left_to_the_remembered_window_unless_given()
    {
        var o = AppOptions.Parse(["--write-icon", "icon.png"]);
        Assert.Equal("icon.png", o.WriteIcon);
        // Null means that no size was given, which differs from any size a user could ask for.
        Assert.Null(o.Width);
        Assert.Null(o.Height);

        var sized = AppOptions.Parse(["--size", "600x900"]);
        Assert.Equal((600, 900), (sized.Width, sized.Height));
        // The switch without its file is a usage error, and the message has to name the switch.
        Assert.Contains("--write-icon", Assert.Throws<UsageException>(() => AppOptions.Parse(["--write-icon"])).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Write_icon_writes_a_256_pixel_png_without_a_window()
    {
        var path = Path.Combine(_dir, "meltcraft.png");

        Assert.Equal(0, Program.Main(["--write-icon", path]));

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((256, 256), (image.Width, image.Height));
            // The sample point is in the middle column, 32 rows below the centre. It must be
            // opaque and strong in red with little green; blue is not checked.
            var middle = Raylib.GetImageColor(image, 128, 160);
            Assert.True(middle.A == 255 && middle.R > 150 && middle.G < 110, $"icon middle is {middle}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Write_icon_where_no_folder_can_be_made_exits_2_with_one_line()
    {
        // Missing folders are created as for every other output; a file standing where a folder
        // would have to be is a path that cannot be written.
        File.WriteAllText(Path.Combine(_dir, "plain"), "x");
        var (code, error) = ProgramRun.CapturingErrors(["--write-icon", Path.Combine(_dir, "plain", "such", "icon.png")]);

        Assert.Equal(2, code);
        // Dropping empty pieces ignores the final newline, so a stack trace or a second message
        // would fail here.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("meltcraft: --write-icon", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_exits_1_with_one_line_instead_of_crashing()
    {
        // These variables belong to the whole process, so the old values are read first and put
        // back in the finally block even when an assert fails. One that was unset comes back as
        // null, which removes it again.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        // Both display variables have to go, or a Wayland session could still offer a display.
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        // Points the configuration at the test's folder, so that the run leaves the user's own
        // settings alone.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(_dir, "config"));
        try
        {
            var (code, error) = ProgramRun.CapturingErrors(["--offline", "--frames", "5", "--trace", Path.Combine(_dir, "t.jsonl")]);

            Assert.Equal(1, code);
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("no display", error, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
