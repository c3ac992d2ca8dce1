/*
 * Covers the save button shown once a Hand Wax craft is finished: which file name it picks, what
 * toast or log line it gives, and what it leaves in the folder. FinishedHandWax plays the craft
 * until the button appears, with saving pointed at this test's temporary folder. The renderer
 * passed in decides the outcome: none at all, one that writes a small file, or one that reports an
 * error.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Services;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class SavePictureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-save-").FullName;

    [Fact]
    public void Headless_without_a_renderer_says_so_and_writes_nothing()
    {
        using var run = FinishedHandWax(null);
        run.Host.Pointer.Tap(run.Find("SavePicture"));
        Assert.Contains(run.TraceOf("log"), l => l.Contains("no renderer is present", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_saved_picture_gets_a_new_name_each_time_and_a_toast()
    {
        var renderer = new FakeRenderer(null);
        using var run = FinishedHandWax(renderer);
        run.Host.Pointer.Tap(run.Find("SavePicture"));
        run.Host.Pointer.Tap(run.Find("SavePicture"));
        // Directory.GetFiles promises no order, so the names are sorted before they are compared.
        var names = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(new[] { "meltcraft-handwax-001.png", "meltcraft-handwax-002.png" }, names);
        Assert.Equal("Saved meltcraft-handwax-002.png", run.Find("ToastText").Get<UIText>()!.Text);
        run.Host.Step(200);
        // Looked up through Scenes.Find, which gives null for an object that is gone; 200 frames
        // are enough for the toast to leave.
        Assert.Null(run.Engine.Scenes.Find("Toast"));
    }

    [Fact]
    public void A_folder_named_like_the_next_picture_is_skipped()
    {
        // File.Exists is false for a directory, so looking for files alone would pick 001 and then
        // fail to write it.
        Directory.CreateDirectory(Path.Combine(_dir, "meltcraft-handwax-001.png"));
        using var run = FinishedHandWax(new FakeRenderer(null));
        run.Host.Pointer.Tap(run.Find("SavePicture"));
        Assert.Equal("Saved meltcraft-handwax-002.png", run.Find("ToastText").Get<UIText>()!.Text);
        Assert.True(File.Exists(Path.Combine(_dir, "meltcraft-handwax-002.png")));
        Assert.True(Directory.Exists(Path.Combine(_dir, "meltcraft-handwax-001.png")));
    }

    [Fact]
    public void A_failing_write_shows_an_error_toast_warns_and_leaves_no_empty_file()
    {
        using var run = FinishedHandWax(new FakeRenderer("disk full"));
        run.Host.Pointer.Tap(run.Find("SavePicture"));
        Assert.Equal("Could not save the picture", run.Find("ToastText").Get<UIText>()!.Text);
        Assert.Contains(run.TraceOf("log"), l => l.Contains("warning", StringComparison.Ordinal) && l.Contains("disk full", StringComparison.Ordinal));
        // FakeRenderer writes nothing when it fails, so any file found here would have been left
        // by the saving code itself.
        Assert.Empty(Directory.GetFiles(_dir));
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private GameRun FinishedHandWax(IPictureRenderer? renderer)
    {
        var run = new GameRun();
        run.Engine.Services.Pictures = renderer;
        run.ToHandWax();
        // The folder is replaced before the craft is finished, and so before the button can be
        // tapped; no picture lands in the default place.
        run.Find("PictureCanvas").Get<SavePicture>()!.folder = () => _dir;
        Assert.Null(run.Engine.Scenes.Find("SavePicture"));
        var hand = run.Find("Hand");
        // Each of the four taps is followed by 302 frames, so that what it started can play out
        // before the next. The button then has up to 300 more frames to appear.
        for (var tap = 0; tap < 4; tap++)
        {
            run.Host.Pointer.Tap(hand);
            run.Host.Step(5 * 60 + 2);
        }

        run.Host.StepUntil(() => run.Engine.Scenes.Find("SavePicture") is not null, 300, "save button");
        return run;
    }

    /// <summary>
    /// With a null error it writes a file and reports success; otherwise it only passes the error
    /// on. Both happen before the call returns, so tests can check right after the tap.
    /// </summary>
    private sealed class FakeRenderer(string? error) : IPictureRenderer
    {
        public void RenderSceneTo(string path, Action<string?> done)
        {
            if (error is null)
            {
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
            }

            done(error);
        }
    }
}
