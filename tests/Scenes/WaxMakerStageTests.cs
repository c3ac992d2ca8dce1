/*
 * Checks how the wax-maker scene dresses itself for a craft and what it leaves behind: frame and
 * tray, effect colours, the working and finished materials, and the timing of the set pieces.
 * CraftMaterials holds a Working and an Opaque material per craft, indexed by type - 1; the scene
 * pours with the first and hands its pieces over in the second. Those materials live on across
 * scene loads, which is why restarts and endings are tested as well as a single play. Crafts up to
 * type 4 use the soap frame and the objects with an "s" suffix, the others the plain ones. The
 * last test measures that steady pouring allocates no memory.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Tweening;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerStageTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(15)]
    public void The_frame_shows_the_craft_colour_and_the_shared_frame_asset_is_untouched(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        var h = player.Handler;
        var frame = type <= 4 ? h.SoapFrame.GetChild(0) : h.Frame;
        Assert.True(frame.ActiveInHierarchy);
        Assert.Equal(CraftCatalog.Get(type).Color, frame.Get<MeshRenderer>()!.SharedMaterial!.Color);
        // The frame not in use must stay white. If the tint had gone into a material both frames
        // share, this one would have changed colour too.
        Assert.Equal(Vector4.One, (type <= 4 ? h.Frame : h.SoapFrame.GetChild(0)).Get<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal("Tray" + type, h.tray!.Name);
        Assert.Same(type <= 4 ? h.ModeSelection : h.Frame, h.tray.Parent);
        Assert.True(h.tray.ActiveSelf);
    }

    [Fact]
    public void The_frame_turns_a_full_turn_and_back_in_a_second_carrying_the_tray_at_its_world_pose()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        run.ToMenu();
        // The type is static state read by the scene's set-up, so it must be set before the load.
        // Loading here directly, without waiting for a hint, lets the steps below count from the
        // scene's arrival.
        GameManager.type = 12;
        run.Engine.Scenes.Load("WaxMaker");
        run.StepUntilScene("WaxMaker");
        var h = player.Handler;
        var trayWorld = h.tray!.Transform.Position;
        Assert.Same(h.Frame, h.tray.Parent);
        run.Host.Step(15);
        // The range leaves out angles near zero from both directions, so it proves the frame is in
        // mid-turn whichever way it spins.
        Assert.InRange(h.Frame.Transform.LocalEulerAngles.Y, 20f, 340f);
        run.Host.Step(50);
        Assert.Equal(0f, h.Frame.Transform.LocalEulerAngles.Y, 1);
        // The tray is a child of the frame, so its world position returns only if the turn closes
        // fully.
        Assert.Equal(trayWorld.X, h.tray.Transform.Position.X, 3);
        Assert.Equal(trayWorld.Z, h.tray.Transform.Position.Z, 3);
    }

    [Fact]
    public void Set_up_tints_the_effects_with_the_craft_colour_and_pours_an_opaque_glossy_liquid()
    {
        using var run = new GameRun();
        run.ToMenu();
        var player = new WaxMakerPlayer(run);

        // The scene's colour table is edited after the build and before the controller's set-up.
        run.Engine.Scenes.Activated += s => s.Roots.First(r => r.Name == "S3Handler").Get<S3Handler>()!.allColors[6] = new Vector4(0.2f, 0.4f, 0.6f, 0.3f);
        GameManager.type = 7;
        run.Engine.Scenes.Load("WaxMaker");
        run.StepUntilScene("WaxMaker");
        var h = player.Handler;
        // The table entry has alpha 0.3, yet the effects must come out with alpha 1: set-up takes
        // the colour and drops the transparency.
        var opaque = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        Assert.Equal(opaque, h.SplashParticle.Get<Particles>()!.StartColor);
        Assert.Equal(opaque, h.SplashParticle.FindChild("Spray")!.Get<Particles>()!.StartColor);
        Assert.Equal(opaque, h.ScrapperParticle.Get<Particles>()!.StartColor);
        var liquid = WaxMakerTrays.LiquidTone(7, opaque);
        Assert.Equal(liquid, h.Emitter.Get<FluidRenderer>()!.ParticleColor);
        Assert.Same(CraftMaterials.Of(run.Engine).Working[6], h.Liquid.Get<MeshRenderer>()!.SharedMaterial);
        Assert.Same(CraftMaterials.Of(run.Engine).Working[6], h.strip2.Get<MeshRenderer>()!.SharedMaterial);
        // Type 7 is above 4, so strip2 gets the working material and its soap counterpart must
        // not.
        Assert.NotSame(CraftMaterials.Of(run.Engine).Working[6], h.strip2s.Get<MeshRenderer>()!.SharedMaterial);
        run.Host.Step(20);
        // The pour is a real liquid: opaque, glossy, in its own tone, never a see-through film.
        var working = CraftMaterials.Of(run.Engine).Working[6];
        Assert.Equal(liquid, working.Color);
        Assert.False(working.IsTransparent);
        Assert.Equal(S3Handler.WetGloss, working.Gloss);
    }

    [Fact]
    public void A_restart_during_the_setting_fade_leaves_no_stale_fade_on_the_working_material()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(6);
        var working = CraftMaterials.Of(run.Engine).Working[5];
        // Starting a fade by hand puts the material in the state a restart would find during
        // setting. The same material object serves the reloaded scene, so set-up has to stop the
        // fade as well as restore the colour; otherwise the tween would go on changing the fresh
        // liquid.
        working.FadeAlpha(1f, 5f, run.Engine);
        run.Engine.Scenes.Load("WaxMaker");
        run.Host.Step(90);
        Assert.Equal(WaxMakerTrays.LiquidTone(6, CraftCatalog.Get(6).Color), working.Color);
        Assert.False(run.Engine.Tweens.IsTweening(working));
    }

    [Theory]
    [InlineData(3, 10.0)]
    [InlineData(6, 9.0)]
    public void The_pieces_appear_only_after_the_setting_unit_has_flown_out(int type, double seconds)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        player.Hold("Container", 310);
        player.WaitFor("SmoothHint");
        var pieces = player.Handler.allBeeds[type - 1];
        // The big scraper needs 201 held frames, so the clock is read right as smoothing ends and
        // the measured time covers the setting alone.
        player.Hold("ScrapperBig", 201);
        var scraped = run.Engine.Clock.TimeExact;
        run.Host.StepUntil(() => pieces.ActiveSelf, 900, "pieces shown");
        // Compared to one decimal place: the soap craft takes a second longer than the other.
        Assert.Equal(seconds, run.Engine.Clock.TimeExact - scraped, 1);
        Assert.Equal(50f, player.Handler.AC.Transform.LocalPosition.Y, 3);
        // Setting has turned the wet liquid tone into the finish.
        var working = CraftMaterials.Of(run.Engine).Working[type - 1];
        Assert.Equal(1f, working.Alpha, 3);
        // A small distance is allowed, since the colour arrives through a gradual change and need
        // not match bit for bit.
        Assert.True(Vector4.Distance(CraftMaterials.Of(run.Engine).Opaque[type - 1].Color, working.Color) < 0.002f, $"{working.Color}");
    }

    [Theory]
    [InlineData(1, "EndingSceneSB")]
    [InlineData(8, "EndingSceneC")]
    [InlineData(14, "EndingSceneSB")]
    public void The_stage_leaves_its_working_material_faded_in_and_transparent_and_its_pieces_finished(int type, string ending)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        var h = player.Handler;
        player.PlayThrough();
        var finish = CraftMaterials.Of(run.Engine).Opaque[type - 1];
        // The list mixes both families of parts on purpose: the finish must reach them whichever
        // family the craft used.
        foreach (var body in new[] { h.strip1s, h.strip2s, h.plainBlend, h.SolidBlends, h.BlendUpper, h.blendOld })
        {
            Assert.Same(finish, body.Get<MeshRenderer>()!.SharedMaterial);
        }

        // Where the pieces sit depends on the craft. Type 8 has numbered pieces with two material
        // slots, cream first and the finish second; types up to 4 have a single object in
        // allBeeds; the rest keep theirs under the holder's first child.
        var holder = h.tray!.GetChild(0);
        if (type == 8)
        {
            for (var k = 0; k < holder.ChildCount; k++)
            {
                var slots = holder.GetChild(k).Get<MeshRenderer>()!.Materials;
                Assert.Equal(k.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.GetChild(k).Name);
                Assert.Equal("Cream", slots[0].Name);
                Assert.Same(finish, slots[1]);
            }
        }
        else
        {
            var pieces = type <= 4 ? new[] { h.allBeeds[type - 1] } : Children(holder.GetChild(0));
            Assert.All(pieces, p => Assert.Same(finish, p.Get<MeshRenderer>()!.SharedMaterial));
        }

        run.StepUntilScene(ending, 600);
        var working = CraftMaterials.Of(run.Engine).Working[type - 1];
        // Transparency here is a mode of the material, separate from its alpha: the working
        // material ends transparent with alpha 1, while the finish keeps surface value 0.
        Assert.Equal((float)S3Handler.SurfaceType.Transparent, working.GetFloat("_Surface"));
        Assert.Equal(1f, working.Alpha, 3);
        Assert.True(working.IsTransparent);
        Assert.Equal(0f, finish.GetFloat("_Surface"));
    }

    [Fact]
    public void A_rainbow_sets_in_a_colour_per_band_and_keeps_them_into_its_ending_pieces()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(9);
        player.PlayThrough();
        var beads = new List<MeshRenderer>();
        Collect(player.Handler.allBeeds[8], beads);
        // Distinct compares colour values, so beads with different material objects of the same
        // colour count once.
        var colours = beads.Select(r => r.SharedMaterial!.Color).Distinct().Count();
        Assert.True(colours >= 6, $"{beads.Count} rainbow beads in {colours} colours after setting");

        var piece = CraftPieces.For(9);
        var slots = MeltCraft.Game.Scenes.PieceShelf.Finish(run.Engine.Scenes.Active, 9);
        // The ending needs one material per submesh of the piece; the colour count then shows that
        // the bands were not merged into one finish.
        Assert.Equal(piece.SubMeshCount, slots.Length);
        Assert.True(slots.Select(m => m.Color).Distinct().Count() >= 6);
    }

    /// <summary>
    /// Adds to the caller's list and includes the starting object itself. An object that does not
    /// match is still searched below, and inactive ones are not filtered out.
    /// </summary>
    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        if (o.Get<MeshRenderer>() is { } r && o.Name == "Bead")
        {
            into.Add(r);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), into);
        }
    }

    [Fact]
    public void StartTask_runs_the_big_scraper_chain_for_any_other_name_and_CompleteTask_moves_only_known_objects()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(10);
        var h = player.Handler;
        var stray = run.Engine.Scenes.Active.Create("Stray");
        var scraper = stray.Add<S3Scrapper>();
        // Disabled first, so that finding it enabled later proves the chain switched it on.
        scraper.Enabled = false;
        stray.Add<MeltCraft.Platform.Physics.BoxCollider>().Enabled = false;
        h.StartTask(stray);
        run.Host.Step(125);
        Assert.Equal(new Vector3(-0.24f, -1f, -1.83f), stray.Transform.LocalPosition);
        Assert.True(scraper.Enabled);

        // Completion still removes the scraper component, but the unknown object must stay where
        // the start chain put it.
        h.CompleteTask(stray);
        run.Host.Step(130);
        Assert.False(scraper.IsAlive);
        Assert.Equal(new Vector3(-0.24f, -1f, -1.83f), stray.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(15)]
    public void Pouring_frames_allocate_nothing_once_the_stream_runs(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        var jug = run.Find("Container");
        var p = run.Host.Pointer.ScreenPoint(jug);
        run.Host.Pointer.Press(p);
        // The first 150 frames are left out of the measurement, so that one-time allocations from
        // starting the stream do not count.
        run.Host.Step(150);
        Assert.True(player.Handler.SplashParticle.ActiveSelf);
        Assert.True(player.Handler.Emitter.Get<FluidEmitter>()!.AliveCount > 0);
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                run.Host.Pointer.MoveTo(p + new Vector2(0f, i));
                run.Host.Step();
            }
        }));

        // On through the last cavities and the spill over the top, up to just before the mould is full.
        var drag = jug.Get<S3Drag>()!;
        Assert.True(drag.BlendCounter < CavityFill.Steps);
        // Frames add up to 150 + 60 + 80 = 290, short of the 303 that end the pour. At one fill
        // step per three frames that is about 96 steps, so the cavities are full and the spill is
        // running while the drag is still alive.
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 80; i++)
            {
                run.Host.Pointer.MoveTo(p + new Vector2(0f, 60f));
                run.Host.Step();
            }
        }));
        Assert.True(drag.BlendCounter > CavityFill.Steps + 10 && drag.IsAlive, $"{drag.BlendCounter} fill steps");
    }

    /// <summary>
    /// Takes direct children only, in child order; an object without children gives an empty array.
    /// </summary>
    private static SceneObject[] Children(SceneObject o)
    {
        var list = new SceneObject[o.ChildCount];
        for (var k = 0; k < list.Length; k++)
        {
            list[k] = o.GetChild(k);
        }

        return list;
    }
}
