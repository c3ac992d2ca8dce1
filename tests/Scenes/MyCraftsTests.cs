/*
 * Runs the gallery of finished crafts end to end: a real CraftCollection over a temporary folder
 * is filled on disk, handed to a headless game run, then checked through taps, pad presses and
 * scene changes. Keep stores a picture with its index entry, Run puts the collection into the
 * session, and Open goes from the menu to the gallery and waits for its background load. Entries
 * and damage therefore have to be on disk before Open is called. xUnit makes a new instance for
 * each test, so each test has its own folder, which Dispose deletes once the test's run has been
 * disposed.
 */
using MeltCraft.Game;
using MeltCraft.Game.Gallery;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Scenes;

public sealed class MyCraftsTests : IDisposable
{
    /// <summary>
    /// The same bytes are written by Keep and by PngPictures, so the kept-craft test can compare
    /// the file on disk with them byte for byte.
    /// </summary>
    private static readonly byte[] Png = MeltCraft.Desktop.AppIcon.Png();
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-crafts-").FullName;
    /// <summary>
    /// Shared between the test and the game it drives, so a Load here shows what a tap in the game
    /// did to the folder.
    /// </summary>
    private readonly CraftCollection _collection;

    public MyCraftsTests()
    {
        _collection = new CraftCollection(_dir);
    }

    [Fact]
    public void The_gallery_shows_the_collection_newest_first_skips_damaged_entries_with_one_warning_and_scrolls()
    {
        var start = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
        // Dates rise by a minute per craft, so the last one kept, "Craft 199", has to come first.
        // The count of 200 holds only while CraftCollection.Capacity is at least that large.
        for (var i = 0; i < 200; i++)
        {
            Keep($"Craft {i}", start.AddMinutes(i));
        }

        // Two kinds of damage make up the 2 in the expected warning: an index line that does not
        // parse, and a well-formed one whose file is not a picture. Each ends in a newline so that
        // the next entry starts on its own line.
        File.AppendAllText(Path.Combine(_dir, CraftCollection.IndexName), "{ not json\n");
        File.WriteAllText(Path.Combine(_dir, "craft-broken.png"), "not a picture");
        File.AppendAllText(Path.Combine(_dir, CraftCollection.IndexName), """{"file":"craft-broken.png","name":"x","date":"2026-01-02T00:00:00Z"}""" + "\n");

        using var run = Run();
        var gallery = Open(run);
        Assert.Equal(200, gallery.Entries.Count);
        Assert.Equal("Craft 199", gallery.Entries[0].Name);
        Assert.Equal("Craft 0", gallery.Entries[^1].Name);
        Assert.Single(run.TraceOf("log"), l => l.Contains("My crafts: 2 damaged entries were skipped", StringComparison.Ordinal));

        // Landing on exactly one ScrollStep also shows that the gallery opened at scroll 0.
        run.Engine.Keys.Next = GameKeys.ScrollDown;
        run.Host.Step();
        Assert.Equal(MyCrafts.ScrollStep, gallery.Scroll);
        // The finger travels 900 pixels up (1400 to 500) in 20 moves. Asking for more than 600
        // leaves room for a drag that does not pass on its full length, and OpenIndex staying at
        // -1 shows that the drag was not taken for a tap on a tile.
        run.Host.Pointer.Drag(new System.Numerics.Vector2(540f, 1400f), new System.Numerics.Vector2(540f, 500f), 20);
        Assert.True(gallery.Scroll > MyCrafts.ScrollStep + 600f, $"scrolled to {gallery.Scroll}");
        Assert.Equal(-1, gallery.OpenIndex);
    }

    [Fact]
    public void The_pad_walks_the_grid_scrolls_past_its_last_row_and_opens_the_focused_picture()
    {
        var start = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
        for (var i = 0; i < 30; i++)
        {
            Keep($"Craft {i}", start.AddMinutes(i));
        }

        using var run = Run();
        var gallery = Open(run);
        var pad = new MeltCraft.Platform.Input.Devices.PadReader();
        var mouse = new PointerState(false, new System.Numerics.Vector2(540f, 960f));
        // Holds the button for one frame and nothing for three, so that pressing the same button
        // again counts as a new press. Navigation.Apply turns the pad reading into the pointer
        // state given to Engine.Step, which is why the engine is stepped here directly and not
        // through Host.Step.
        void Press(MeltCraft.Platform.Input.Devices.PadButtons b)
        {
            foreach (var held in new[] { b, default, default, default })
            {
                var state = run.Engine.Navigation.Apply(run.Engine, pad.Read(new(true, default, held)), mouse, run.Host.FixedDt);
                run.Engine.Step(run.Host.FixedDt, state);
            }
        }

        // Eight rows down is further than the first screen of tiles shows, so focus can only get
        // there if the grid scrolls with it.
        for (var i = 0; i < 8; i++)
        {
            Press(MeltCraft.Platform.Input.Devices.PadButtons.DpadDown);
        }

        Assert.True(gallery.Scroll > 0f, "the grid scrolled on");
        Assert.NotNull(run.Engine.Navigation.Focus.Current.Button?.Object.Get<GalleryTile>());
        Press(MeltCraft.Platform.Input.Devices.PadButtons.South);
        // Index 0 would mean that focus had never left the first tile, so the check asks for more
        // than 0.
        Assert.True(gallery.OpenIndex > 0, $"open {gallery.OpenIndex}");
        Assert.True(run.Find("Large").ActiveInHierarchy);

        // Back closes the large picture first, then leaves the gallery.
        Press(MeltCraft.Platform.Input.Devices.PadButtons.East);
        Assert.Equal(-1, gallery.OpenIndex);
        Assert.Equal("MyCrafts", run.Scene);
        Press(MeltCraft.Platform.Input.Devices.PadButtons.East);
        run.StepUntilScene("MainMenu", 60);
    }

    [Fact]
    public void A_picture_opens_large_and_is_deleted_only_after_the_confirmation()
    {
        Keep("Older", new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero));
        Keep("Newer", new DateTimeOffset(2026, 1, 2, 9, 0, 0, TimeSpan.Zero));
        using var run = Run();
        var gallery = Open(run);
        // Tile0 is the newest craft although it was kept last, which is why the large name reads
        // "Newer".
        run.Host.Pointer.Tap(run.Find("Tile0"));
        Assert.Equal(0, gallery.OpenIndex);
        Assert.Equal("Newer", run.Find("LargeName").Get<MeltCraft.Platform.UI.UIText>()!.Text);

        // This tap only raises the question: both entries must still be in the collection until
        // Yes is tapped. After that the collection, the gallery's own list and the large view all
        // have to follow.
        run.Host.Pointer.Tap(run.Find("DeleteCraft"));
        Assert.Equal(2, _collection.Load(out _).Count);
        run.Host.Pointer.Tap(ConfirmDialog.YesCenterOn(run.Engine.Canvas));
        Assert.Equal(["Older"], _collection.Load(out _).ConvertAll(e => e.Name));
        Assert.Single(gallery.Entries);
        Assert.Equal(-1, gallery.OpenIndex);
    }

    /// <summary>
    /// With a preferences file the craft is kept once; with a null PrefsPath the collection stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_finished_craft_is_kept_with_its_name_unless_the_run_keeps_no_preferences(bool prefsFile, int kept)
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        using var run = new GameRun(new MeltCraft.Platform.Hosting.HostOptions
        {
            TraceInMemory = true,
            Network = MeltCraft.Platform.Services.Reachability.NotReachable,
            PrefsPath = prefsFile ? prefs : null,
        });
        // Run is not used since this test needs its own host options, so the collection is put in
        // by hand. The renderer has to be there before CraftKeeper.Keep asks for a picture.
        MeltCraftSession.Of(run.Engine).Crafts = _collection;
        run.Engine.Services.Pictures = new PngPictures();
        run.ToMenu();

        CraftKeeper.Keep(run.Engine, 16);

        // PngPictures writes and reports back before it returns, so the entry can be looked for
        // without stepping any frames.
        var entries = _collection.Load(out var skipped);
        Assert.Equal(0, skipped);
        Assert.Equal(kept, entries.Count);
        if (kept > 0)
        {
            Assert.Equal("Hand Wax", entries[0].Name);
            Assert.Equal(Png, File.ReadAllBytes(_collection.PathOf(entries[0])));
        }
    }

    [Fact]
    public void An_empty_gallery_says_how_to_fill_it()
    {
        using var run = Run();
        Open(run);
        Assert.Contains("Finish a craft", run.Find("Status").Get<MeltCraft.Platform.UI.UIText>()!.Text, StringComparison.Ordinal);
        Assert.True(run.Find("EmptyState").ActiveInHierarchy);

        // Its button leads straight back to the menu to make one.
        run.Host.Pointer.Tap(run.Find("FirstCraft"));
        run.StepUntilScene("MainMenu", 5);
    }

    [Fact]
    public void The_collection_keeps_only_its_newest_pictures()
    {
        var start = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
        // Three more than fit: crafts 0, 1 and 2 drop out and "Craft 3" becomes the oldest, last
        // in the list. The file count shows that the pictures of dropped entries leave the folder
        // along with their index lines.
        for (var i = 0; i < CraftCollection.Capacity + 3; i++)
        {
            Keep($"Craft {i}", start.AddMinutes(i));
        }

        var all = _collection.Load(out var skipped);
        Assert.Equal(0, skipped);
        Assert.Equal(CraftCollection.Capacity, all.Count);
        Assert.Equal("Craft 3", all[^1].Name);
        Assert.Equal(CraftCollection.Capacity, Directory.GetFiles(_dir, "craft-*.png").Length);
    }

    [Fact]
    public void Reset_progress_clears_the_collection_only_once_confirmed_and_the_question_says_so()
    {
        Keep("Kept", new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero));
        using var run = Run();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        run.Host.Pointer.Tap(run.Find("ResetProgress"));
        var dialog = ConfirmDialog.OpenIn(run.Engine);
        Assert.NotNull(dialog);
        Assert.Contains("My crafts", dialog!.Question, StringComparison.Ordinal);
        // The open question alone must not have removed anything; the collection is emptied only
        // by the Yes tap below.
        Assert.Single(_collection.Load(out _));
        run.Host.Pointer.Tap(ConfirmDialog.YesCenterOn(run.Engine.Canvas));
        Assert.Empty(_collection.Load(out _));
    }

    [Fact]
    public void The_menu_button_sits_above_the_banner_strip_and_overlaps_no_other_menu_control()
    {
        using var run = Run();
        run.ToMenu();
        var (min, size) = run.Find("MyCrafts").Get<MeltCraft.Platform.UI.UIRect>()!.ScreenRect;
        // Screen y grows downwards, so this is the button's lower edge: it may reach 1770 at most
        // on a canvas 1920 tall with a strip of 150.
        Assert.True(min.Y + size.Y <= 1920f - 150f);
        foreach (var target in run.Engine.Navigation.Focus.Targets)
        {
            // Targets without a button and the button itself are passed over. On failure the
            // message names the control that overlaps.
            Assert.False(target.Button is { } b && b.Object.Name != "MyCrafts" && Overlaps(min, size, target.Min, target.Size), target.Button?.Object.Name);
        }

        // A hit test at the centre also catches something lying on top that would take the tap.
        Assert.True(run.Engine.Ui.ButtonAt(min + (size / 2f), out _)?.Object.Name == "MyCrafts");
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and one starting there are apart.
    /// </summary>
    private static bool Overlaps(System.Numerics.Vector2 a, System.Numerics.Vector2 asz, System.Numerics.Vector2 b, System.Numerics.Vector2 bsz) =>
        a.X < b.X + bsz.X && b.X < a.X + asz.X && a.Y < b.Y + bsz.Y && b.Y < a.Y + asz.Y;

    // A run whose collection is this test's own folder.
    private GameRun Run()
    {
        var run = new GameRun();
        MeltCraftSession.Of(run.Engine).Crafts = _collection;
        return run;
    }

    /// <summary>
    /// The picture is written before Add, so the index does not name a file that is not there yet.
    /// </summary>
    private void Keep(string name, DateTimeOffset date)
    {
        var file = _collection.ReserveName(date);
        File.WriteAllBytes(Path.Combine(_dir, file), Png);
        _collection.Add(new CraftEntry(file, name, date));
    }

    // Draws every picture as the same small PNG, at once.
    private sealed class PngPictures : MeltCraft.Platform.Services.IPictureRenderer
    {
        /// <summary>
        /// Passing null to done means success.
        /// </summary>
        public void RenderSceneTo(string path, Action<string?> done)
        {
            File.WriteAllBytes(path, Png);
            done(null);
        }
    }

    private static MyCrafts Open(GameRun run)
    {
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("MyCrafts"));
        run.StepUntilScene("MyCrafts", 60);
        var gallery = run.Find("Canvas").Get<MyCrafts>()!;
        // The collection is read on a worker thread while frames go on.
        for (var i = 0; i < 5000 && !gallery.Loaded; i++)
        {
            Thread.Sleep(1);
            run.Host.Step();
        }

        Assert.True(gallery.Loaded);
        // Two more frames pass after the load before the caller looks at the gallery or taps its
        // tiles.
        run.Host.Step(2);
        return gallery;
    }
}
