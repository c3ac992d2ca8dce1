/*
 * Checks what the desktop window drew by sampling pixel colours from one run of the render scene.
 * xunit builds a single WindowRun for the collection and passes it to the constructor for every
 * test, so the tests read shared results and need no order among themselves. Colour checks use
 * loose bounds rather than exact values; IsBackground and DarkSamples serve the checks for empty
 * spots and for text.
 */
using System.Numerics;
using Raylib_cs;
using MeltCraft.Desktop;

namespace MeltCraft.Tests.Desktop;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowRun>
{
    public const string Name = "Window";
}

[Collection(WindowCollection.Name)]
public class DesktopWindowTests
{
    private readonly WindowRun _run;

    public DesktopWindowTests(WindowRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void Runs_out_of_frames_and_writes_the_scene_and_exit_pictures()
    {
        Assert.Equal(DesktopHost.FramesExhausted, _run.Result);
        // The list is compared whole and in order, so an extra picture fails too. D4 pads the
        // frame count: 90 frames would give 0090-exit.png.
        Assert.Equal(new[] { "0001-Render.png", $"{WindowRun.Frames:D4}-exit.png" }, _run.Files);
        Assert.Equal((WindowRun.Width, WindowRun.Height), _run.ImageSize);
    }

    [WindowFact]
    public void Draws_an_opaque_mesh_lit_in_its_own_colour_where_the_camera_sees_it()
    {
        var c = _run.At(RenderScene.RedAt);

        // The background, near 230 in all three channels, would pass the red limit; the green and
        // blue limits rule it out.
        Assert.True(c.R > 150 && c.G < 90 && c.B < 90, $"red box pixel is {c}");
    }

    [WindowFact]
    public void Blends_a_transparent_mesh_over_the_opaque_one_behind_it()
    {
        var c = _run.At(RenderScene.GlassAt);

        // Before lighting, half-transparent blue over green mixes to about (26, 128, 134). Over
        // the bare background red would be near 128 and fail.
        Assert.True(c.G > 50 && c.B > 90 && c.R < 110, $"glass over green pixel is {c}");
    }

    [WindowFact]
    public void Shows_the_blend_shape_weight_set_after_the_first_upload_and_uploads_only_on_change()
    {
        var moved = _run.At(RenderScene.MorphTo);
        var left = _run.At(RenderScene.MorphFrom);

        Assert.True(moved.R > 150 && moved.G > 60 && moved.B < 70, $"morphed box pixel is {moved}");
        Assert.True(IsBackground(left), $"base position pixel is {left}");
        // Eight GPU meshes (red box, green box, sphere, deformed box, two runs of the slotted mesh,
        // mirrored box, mirrored glass): one upload each, plus one for the weight change.
        Assert.Equal((8, 9), _run.Stats);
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
        // The bar is 400 wide around x = 640 and half filled, so colour runs from 440 to 640: x =
        // 540 is filled, x = 740 is empty.
        var filled = _run.At(RenderScene.BarAt - new Vector2(100f, 0f));
        var empty = _run.At(RenderScene.BarAt + new Vector2(100f, 0f));
        // Inside the 160-pixel square of the image but about 106 from its centre, beyond the
        // radius of 80, so a plain rectangle would fail here.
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
        // The box gives 100 by 20 samples, so 60 of 2000 is enough to prove text without depending
        // on exact glyph shapes.
        Assert.True(dark > 60, $"only {dark} dark samples in the text box");
    }

    [WindowFact]
    public void Draws_world_text_where_its_object_is_seen()
    {
        var at = _run.Game.Camera!.WorldToScreen(RenderScene.LabelAt);

        Assert.True(DarkSamples(at, 150, 40) > 20, "no dark samples at the world text");
        // A clear strip below the label shows that the dark samples belong to the text and not to
        // a larger dark area.
        Assert.Equal(0, DarkSamples(at + new Vector2(0f, 120f), 150, 20));
    }

    [WindowFact]
    public void Shows_a_haptic_pulse_as_a_glow_at_the_canvas_edge()
    {
        var edge = _run.At(new Vector2(6f, 1000f));
        var inside = _run.At(new Vector2(80f, 1000f));

        // Blue alone can't tell the glow from the background; the lowered green does.
        Assert.True(edge.B > 215 && edge.G < 200, $"edge pixel is {edge}");
        Assert.True(IsBackground(inside), $"pixel inside the frame is {inside}");
    }

    [WindowFact]
    public void Draws_each_run_of_a_split_mesh_with_its_own_material_slot()
    {
        var a = _run.At(RenderScene.SlotAAt);
        var b = _run.At(RenderScene.SlotBAt);

        // Slot 0 needs red above 150 and slot 1 red below 80, so one material drawn over both runs
        // can't pass.
        Assert.True(a.R > 150 && a.G > 140 && a.B < 80, $"slot 0 pixel is {a}");
        Assert.True(b.R < 80 && b.G > 130 && b.B > 130, $"slot 1 pixel is {b}");
    }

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
    public void Allocates_nothing_per_frame_once_running()
    {
        Assert.Equal(0, _run.SteadyAllocations);
    }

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
    /// The scene clears to 0.9, which is about 230 of 255; channels from 219 to 241 pass.
    /// </summary>
    private static bool IsBackground(Color c) =>
        Math.Abs(c.R - 230) < 12 && Math.Abs(c.G - 230) < 12 && Math.Abs(c.B - 230) < 12;
}
