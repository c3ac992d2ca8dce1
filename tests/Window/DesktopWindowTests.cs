/*
 * Checks what the desktop host really draws by reading pixels back from its pictures. The shared
 * WindowRun fixture plays the render scene once, and many tests only sample its result at
 * positions the scene publishes. Tests that need another scene or setting open a window of their
 * own and, where they check pixels, read the exit picture from a temporary folder. Colours are
 * compared with loose bounds, since lighting and blending shift the exact values, and IsBackground
 * decides whether a spot was left empty.
 */
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using Raylib_cs;

namespace MeltCraft.Tests.Window;

// What uses process-wide state (the one native window, the console streams, environment
// variables) runs one test at a time in this collection; everything else runs beside it.
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowRun>
{
    public const string Name = "Window";
}

[Collection(WindowCollection.Name)]
public class DesktopWindowTests
{
    /// <summary>
    /// Made once by xunit and shared by the test classes of the collection that ask for it, so
    /// tests should only read from it.
    /// </summary>
    private readonly WindowRun _run;

    public DesktopWindowTests(WindowRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void Runs_out_of_frames_and_writes_the_scene_and_exit_pictures()
    {
        Assert.Equal(DesktopHost.FramesExhausted, _run.Result);
        // The exit picture is named after the last frame, padded to four digits, and no other file
        // may be there.
        Assert.Equal(new[] { "0001-Render.png", $"{WindowRun.Frames:D4}-exit.png" }, _run.Files);
        Assert.Equal((WindowRun.Width, WindowRun.Height), _run.ImageSize);
    }

    [WindowFact]
    public void Draws_an_opaque_mesh_lit_in_its_own_colour_where_the_camera_sees_it()
    {
        var c = _run.At(RenderScene.RedAt);

        Assert.True(c.R > 150 && c.G < 90 && c.B < 90, $"red box pixel is {c}");
    }

    [WindowFact]
    public void Blends_a_transparent_mesh_over_the_opaque_one_behind_it()
    {
        var c = _run.At(RenderScene.GlassAt);

        // Green has to come through from the box behind while blue leads, so neither an opaque
        // pane nor a missing one passes.
        Assert.True(c.G > 50 && c.B > 90 && c.R < 110, $"glass over green pixel is {c}");
    }

    /// <summary>
    /// The deformed box must show at its new place and be gone from the old one. The counts at the
    /// end add up as 4 + 3 + 1 + 2 + 1 + 3 = 14 meshes, and the weight change makes 15 uploads. A
    /// mesh added to the render scene changes both numbers.
    /// </summary>
    [WindowFact]
    public void Shows_the_blend_shape_weight_set_after_the_first_upload_and_uploads_only_on_change()
    {
        var moved = _run.At(RenderScene.MorphTo);
        var left = _run.At(RenderScene.MorphFrom);

        Assert.True(moved.R > 150 && moved.G > 60 && moved.B < 70, $"morphed box pixel is {moved}");
        Assert.True(IsBackground(left), $"base position pixel is {left}");
        // Four meshes (red box, green box, sphere, deformed box), the three runs of the slotted
        // mesh, the plane the two back-facing renderers share, the two mirrored boxes, the box
        // the two see-through panes share, and the three meshes not drawn yet (the sphere scaled
        // to nothing, the switched-off box, the template's sphere): one upload each, plus one for
        // the weight change.
        Assert.Equal((14, 15), _run.Stats);
    }

    /// <summary>
    /// The mesh has more runs than material slots. The run past the last slot is held to the same
    /// bounds as the see-through slot, so it must not be skipped or drawn opaque.
    /// </summary>
    [WindowFact]
    public void Draws_each_submesh_with_its_own_material_slot_see_through_slots_blended()
    {
        var opaque = _run.At(RenderScene.SlotOpaqueAt);
        var glass = _run.At(RenderScene.SlotGlassAt);
        var spare = _run.At(RenderScene.SlotSpareAt);

        Assert.True(opaque.R > 170 && opaque.G > 150 && opaque.B < 80, $"opaque slot pixel is {opaque}");
        Assert.True(glass.B > 160 && glass.R > 60 && glass.R < 170, $"see-through slot pixel is {glass}");
        Assert.True(spare.B > 160 && spare.R > 60 && spare.R < 170, $"run past the last slot pixel is {spare}");
    }

    [WindowFact]
    public void Draws_the_back_of_an_open_surface_only_when_it_is_double_sided()
    {
        var two = _run.At(RenderScene.BackFaceTwoSidedAt);
        var one = _run.At(RenderScene.BackFaceOneSidedAt);

        Assert.True(two.B > 60 && two.R < 60 && two.G < 60, $"double-sided back face pixel is {two}");
        // The one-sided surface must leave plain background, which shows that its back was culled
        // and not merely drawn dark.
        Assert.True(IsBackground(one), $"single-sided back face pixel is {one}");
    }

    [WindowFact]
    public void Shows_the_far_side_of_a_see_through_box_unless_it_is_single_sided()
    {
        var both = _run.At(RenderScene.GlassBothSidesAt);
        var near = _run.At(RenderScene.GlassNearSideAt);

        // Dark glass over the pale background: each side drawn darkens the pixel once more.
        Assert.True(near.R < 200 && near.R - both.R > 25, $"both sides {both}, near side only {near}");
    }

    [WindowFact]
    public void Draws_particles_as_soft_discs_in_their_colour()
    {
        var c = _run.At(RenderScene.SparksAt);

        Assert.True(c.R > 150 && c.B > 150 && c.G < 120, $"particle pixel is {c}");
    }

    [WindowFact]
    public void Draws_ui_images_with_their_shape_and_fill_over_the_scene()
    {
        var disc = _run.At(RenderScene.DiscAt);
        // The bar is half full, so 100 units left of its middle is filled and 100 units right is
        // empty.
        var filled = _run.At(RenderScene.BarAt - new Vector2(100f, 0f));
        var empty = _run.At(RenderScene.BarAt + new Vector2(100f, 0f));
        // This point is about 106 units from the disc's centre on the diagonal, where an image
        // drawn without its round shape could still show.
        var corner = _run.At(RenderScene.DiscAt + new Vector2(-75f, -75f));

        Assert.True(disc.R > 200 && disc.G > 170 && disc.B < 60, $"disc pixel is {disc}");
        Assert.True(filled.G > 120 && filled.R < 40, $"filled half pixel is {filled}");
        Assert.True(IsBackground(empty), $"empty half pixel is {empty}");
        Assert.True(IsBackground(corner), $"pixel outside the circle is {corner}");
    }

    [WindowFact]
    public void Draws_text_and_then_overlays_on_top()
    {
        var band = _run.At(new Vector2(540f, 75f));
        var dark = DarkSamples(RenderScene.TextAt, 400, 80);

        Assert.True(band.R < 40 && band.B < 50, $"overlay pixel is {band}");
        // The box gives 100 by 20 samples, so 60 dark ones are 3 percent: enough to prove there
        // are letters without depending on the exact glyphs.
        Assert.True(dark > 60, $"only {dark} dark samples in the text box");
    }

    [WindowFact]
    public void Draws_world_text_where_its_object_is_seen()
    {
        var at = _run.Game.Camera!.WorldToScreen(RenderScene.LabelAt);

        Assert.True(DarkSamples(at, 150, 40) > 20, "no dark samples at the world text");
        // The same kind of count 120 units lower must be zero, which shows that the dark samples
        // above come from the label and not from a dark scene.
        Assert.Equal(0, DarkSamples(at + new Vector2(0f, 120f), 150, 20));
    }

    [WindowFact]
    public void Shows_a_haptic_pulse_as_a_glow_at_the_canvas_edge()
    {
        var edge = _run.At(new Vector2(6f, 1000f));
        var inside = _run.At(new Vector2(80f, 1000f));

        // The glow tints the pale backdrop, so blue stays high while green drops. At 80 units in,
        // the tint must be gone.
        Assert.True(edge.B > 215 && edge.G < 200, $"edge pixel is {edge}");
        Assert.True(IsBackground(inside), $"pixel inside the frame is {inside}");
    }

    [WindowFact]
    public void A_box_over_the_floor_casts_a_soft_shadow_where_the_key_light_sends_it()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-shadow-").FullName;
        try
        {
            var game = new ShadowScene();
            var host = new MeltCraft.Platform.Hosting.HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
            using (var desktop = new DesktopHost(game, host, new DesktopOptions { Width = WindowRun.Width, Height = WindowRun.Height, ScreenshotDir = dir }))
            {
                desktop.Run(null, 4);
            }

            // The key light's ray through the box's centre meets the floor (y = 0) here.
            var key = KeyLight.For(game.Camera!.Transform.Forward).Key;
            // Follows the ray down until its height is zero: the box's height divided by the ray's
            // drop per unit gives the length. From height 2 with key.Y at -0.8 that is 2.5 units
            // along the ray. It needs a key light that points downwards.
            var shadow = ShadowScene.BoxAt + (key * (ShadowScene.BoxAt.Y / -key.Y));
            // A second point on the same floor, moved only along z, serves as the lit reference.
            var beside = shadow + new Vector3(0f, 0f, -1.6f);
            // The host is disposed by now and the picture is an ordinary file; loading it into
            // memory needs no window. Single throws unless there is exactly one exit picture.
            var image = Raylib.LoadImage(Directory.GetFiles(dir, "*-exit.png").Single());
            var fit = WindowFit.Of(MeltCraftGame.Portrait, WindowRun.Width, WindowRun.Height);
            // Goes from world to canvas through the game camera, then from canvas to window pixels
            // through the same fit the window size gives.
            Color Read(Vector3 world)
            {
                var p = fit.ToWindow(game.Camera!.WorldToScreen(world));
                return Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
            }

            var dark = Read(shadow);
            var lit = Read(beside);
            // Images live in native memory that the garbage collector does not free, so this comes
            // before the asserts, which may throw.
            Raylib.UnloadImage(image);

            Assert.True(lit.R - dark.R > 25, $"floor in shadow {dark}, floor in the light {lit}");
            // A soft shadow keeps some light, so a floor that is fully black fails as well.
            Assert.True(dark.R > 60, $"the shadow is black: {dark}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Mirroring reverses the winding of the triangles. If that were not accounted for, faces could
    /// be culled or lit from the wrong side and the white box would come out dark or missing.
    /// </summary>
    [WindowFact]
    public void Lights_a_mirrored_mesh_like_any_other()
    {
        var c = _run.At(RenderScene.MirroredAt);

        Assert.True(c.R > 200 && c.G > 200 && c.B > 190, $"mirrored white box pixel is {c}");
    }

    [WindowFact]
    public void Draws_a_fluid_stream_in_its_particle_colour()
    {
        var c = _run.At(RenderScene.StreamAt);

        Assert.True(c.B > 150 && c.R < 120, $"stream pixel is {c}");
    }

    [WindowFact]
    public void Writes_a_scene_picture_at_the_reference_size_without_ui_or_overlays()
    {
        // A null result stands for success; a failed picture gives a message instead.
        Assert.Equal((null, 2), (_run.PictureResults.Good, _run.PictureResults.Calls));
        Assert.Equal(1, _run.PicturesWritten);
        Assert.Equal((1080, 1920), _run.PictureSize);
        var red = PictureAt(_run.Game.Camera!.WorldToScreen(RenderScene.RedAt));
        // The disc and the band are sampled at the canvas points where the window tests find them
        // drawn. In the picture the same points must be background.
        var disc = PictureAt(RenderScene.DiscAt);
        var band = PictureAt(new Vector2(540f, 75f));

        var sparks = PictureAt(_run.Game.Camera!.WorldToScreen(RenderScene.SparksAt));
        Assert.True(red.R > 150 && red.G < 90 && red.B < 90, $"red box pixel in the picture is {red}");
        // The alpha check makes sure that blending the particles did not leave see-through holes
        // in the written picture.
        Assert.True(sparks.A == 255 && sparks.R > 150 && sparks.G < 120, $"particle pixel in the picture is {sparks}");
        Assert.True(IsBackground(disc), $"the UI disc shows in the picture: {disc}");
        Assert.True(IsBackground(band), $"the overlay shows in the picture: {band}");
    }

    [WindowFact]
    public void Reports_a_picture_that_cannot_be_written_instead_of_failing()
    {
        Assert.False(string.IsNullOrEmpty(_run.PictureResults.Bad));
    }

    [WindowFact]
    public void Opens_a_second_window_after_the_first_and_remembers_its_placement_at_exit()
    {
        // The fixture's window has come and gone by now.
        var host = new MeltCraft.Platform.Hosting.HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
        // Declared outside the using block because the placement is checked after the host has
        // been disposed.
        MeltCraft.Platform.Services.Preferences prefs;
        using (var desktop = new DesktopHost(new RenderScene(), host, new DesktopOptions { Width = 200, Height = 320 }))
        {
            Assert.Equal(DesktopHost.FramesExhausted, desktop.Run(null, 3));
            prefs = desktop.Engine.Prefs;
        }

        // Asked for less than the smallest window: it opened at the smallest and remembers that.
        Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight, 0), (prefs.GetInt("window.width"), prefs.GetInt("window.height"), prefs.GetInt("window.fullscreen", -1)));
        // The position depends on the desktop, so only its presence is checked.
        Assert.True(prefs.HasKey("window.x") && prefs.HasKey("window.y"));
    }

    [WindowFact]
    public void Hides_the_haptic_pulse_when_the_player_switched_it_off()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-pulse-").FullName;
        try
        {
            var host = new MeltCraft.Platform.Hosting.HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
            using (var desktop = new DesktopHost(new RenderScene(), host, new DesktopOptions { Width = WindowRun.Width, Height = WindowRun.Height, ScreenshotDir = dir }))
            {
                // Set before the run, so the pulse that PulseAtEnd fires still happens but must
                // not be drawn. The pixel read below is the same edge point where the glow test
                // expects the tint.
                desktop.Engine.Services.Haptics.ShowPulse = false;
                desktop.Run(new PulseAtEnd(), 4);
            }

            var image = Raylib.LoadImage(Directory.GetFiles(dir, "*-exit.png").Single());
            var edge = WindowFit.Of(MeltCraftGame.Portrait, WindowRun.Width, WindowRun.Height).ToWindow(new Vector2(6f, 1000f));
            var c = Raylib.GetImageColor(image, (int)edge.X, (int)edge.Y);
            Raylib.UnloadImage(image);
            Assert.True(IsBackground(c), $"edge pixel with the pulse off is {c}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void Allocates_nothing_per_frame_once_running()
    {
        Assert.Equal(0, _run.SteadyAllocations);
    }

    /// <summary>
    /// Pixels are stored row by row and the picture has the size of the canvas, so canvas points
    /// index it directly: (540, 75) is 75 × 1080 + 540 = 81540. An x beyond the width would read
    /// from a later row.
    /// </summary>
    private Color PictureAt(Vector2 p) => _run.Picture[((int)p.Y * _run.PictureSize.Width) + (int)p.X];

    /// <summary>
    /// Counts near-black points on a grid of 8 canvas units around the centre. Text is tested this
    /// way because a single pixel may fall between two letters.
    /// </summary>
    private int DarkSamples(Vector2 center, int halfWidth, int halfHeight)
    {
        var dark = 0;
        for (var x = -halfWidth; x < halfWidth; x += 8)
        {
            for (var y = -halfHeight; y < halfHeight; y += 8)
            {
                var c = _run.At(center + new Vector2(x, y));
                dark += c.R < 80 && c.G < 80 && c.B < 80 ? 1 : 0;
            }
        }

        return dark;
    }

    /// <summary>
    /// Replaces the live pointer with a fixed, released one, so a real mouse cannot disturb the
    /// run, and fires a full-strength pulse after step 3 of 4. That leaves one more frame, the
    /// last, in which a visible pulse would be near its start.
    /// </summary>
    private sealed class PulseAtEnd : MeltCraft.Platform.Hosting.IRunController
    {
        public MeltCraft.Platform.Input.PointerState Input(MeltCraft.Platform.Engine engine, MeltCraft.Platform.Input.PointerState live) => new(false, new Vector2(540f, 1000f));

        public int? AfterStep(MeltCraft.Platform.Engine engine)
        {
            if (engine.Clock.Frame == 3)
            {
                engine.Services.Haptics.Transient("window-test", 1f, 1f);
            }

            return null;
        }
    }

    // The grey backdrop: a soft gradient (lighter above, a touch warmer below) under a gentle
    // vignette, so "nothing drawn here" is a light, nearly neutral grey rather than one value.
    private static bool IsBackground(Color c) =>
        Math.Min(c.R, Math.Min(c.G, c.B)) >= 165 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= 22;
}
