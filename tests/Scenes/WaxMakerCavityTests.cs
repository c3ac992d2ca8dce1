/*
 * Plays the moulding stage with a simulated pointer and checks, frame by frame, how the liquid,
 * the hidden beads, the smoothing arrow and the two scrapers stand. Each test starts its own
 * GameRun, opens one craft through WaxMakerPlayer and reaches the step it needs by holding tools.
 * Crafts 1 to 4 use other sheet and frame objects than the rest, so some tests pick their objects
 * by type. Follow records a tool's path after a hold and judges it only once the path is complete,
 * with WorldBox for extents and Flat for positions seen from above.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>The liquid in the moulding stage as a player sees it: the cavities filling, the reveal, and the tools lifted clear.</summary>
public sealed class WaxMakerCavityTests
{
    /// <summary>
    /// One unbroken hold spans the whole test: the jug is pressed once the hint shows and released
    /// only after the spill, so the checks at two fifths and at the full count read the same pour.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_pour_fills_each_cavity_nearest_the_stream_first_and_spills_over_the_top_only_once_all_are_full(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        var cavities = player.Handler.cavityFill!;
        var drag = run.Find("Container").Get<S3Drag>()!;
        var sheet = type <= 4 ? player.Handler.SoapBlend : player.Handler.BlendLower;
        var n = cavities.Bodies.Length;
        // With fewer than two cavities the nearest and the farthest would be the same one, and the
        // checks below would ask it to be both part full and empty.
        Assert.True(n >= 2, $"{n} cavities");
        Assert.All(Enumerable.Range(0, n), k => Assert.False(cavities.Showing(k), $"cavity {k} shows liquid before the pour"));

        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(run.Find("Container")));
        run.Host.StepUntil(() => drag.BlendCounter >= CavityFill.Steps * 2 / 5, 400, "two fifths of the cavities' steps");
        run.Host.Step(3);

        // Two fifths poured: the cavities nearest the stream are full or filling, the far ones still empty.
        var stream = player.Handler.Emitter.Transform.Position;
        // Holds cavity indices sorted by distance on the ground plane. Distances of 0.9, 0.2 and
        // 0.5 for cavities 0, 1 and 2 give the order 1, 2, 0.
        var order = Enumerable.Range(0, n).OrderBy(k => Vector2.Distance(Flat(cavities.Bodies[k].Transform.Position), Flat(stream))).ToArray();
        Assert.True(cavities.Level(order[0]) > 0.4f, $"the cavity under the stream is {cavities.Level(order[0]):P0} full");
        Assert.Equal(0f, cavities.Level(order[^1]));
        // Equal levels pass, so neighbours in the order may both be full or both empty; only a
        // farther cavity ahead of a nearer one fails.
        for (var i = 1; i < n; i++)
        {
            Assert.True(cavities.Level(order[i]) <= cavities.Level(order[i - 1]), $"a farther cavity is fuller: {string.Join(", ", order.Select(k => cavities.Level(k).ToString("F2")))}");
        }

        Assert.True(cavities.Showing(order[0]));
        Assert.False(sheet.ActiveSelf, "the pour spills over the top while cavities are still empty");

        // The liquid stands in the cavity: its top above the floor and below the rim.
        var rim = player.Handler.tray!.Transform.Position.Y + (type <= 4 ? 1.2f : 0.5f);
        // The body's own height is taken as the liquid's surface. For a soap tray standing at
        // height 0 the rim is 1.2, so the surface must lie between 0.87 and 1.2.
        var top = cavities.Bodies[order[0]].Transform.Position.Y;
        Assert.InRange(top, rim - 0.33f, rim);

        // The pointer is still down from the first press, so the counter goes on climbing from two
        // fifths to the full number of steps.
        run.Host.StepUntil(() => drag.BlendCounter >= CavityFill.Steps, 400, "the cavities' steps");
        run.Host.Step(20);
        Assert.All(Enumerable.Range(0, n), k => Assert.Equal(1f, cavities.Level(k)));
        Assert.InRange(cavities.Bodies[order[^1]].Transform.Position.Y, rim - 0.02f, rim);
        run.Host.StepUntil(() => sheet.ActiveSelf, 30, "the spill over the top");
        // Strictly greater: the sheet may appear only after the count has gone past the last
        // cavity step, not on it.
        Assert.True(drag.BlendCounter > CavityFill.Steps);
        run.Host.Pointer.Release();
        run.Host.Step();
    }

    /// <summary>
    /// Peeling takes two holds. The first must leave the beads hidden under the fill, and the
    /// second must swap the two, with the beads back at full scale after 40 more frames.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(14)]
    public void A_bead_motif_stays_under_its_set_fill_until_the_last_strip_is_peeled(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PourAndSmooth();
        // Crafts count from 1 and the list from 0, hence the minus one.
        var beads = player.Handler.allBeeds[type - 1];
        var fill = run.Find("SetFill").Get<SetFill>()!;
        Assert.False(beads.ActiveInHierarchy, "the beads show before they are peeled out");
        Assert.True(fill.Showing, "the recesses look empty before the peel");

        player.Hold("ScrapperSmall", 200);
        player.WaitFor("PeelHint");
        Assert.False(beads.ActiveInHierarchy, "the beads show after one strip of two");

        player.Hold("ScrapperSmall", 200);
        run.Host.Step(40);
        Assert.True(beads.ActiveInHierarchy, "the last peel does not lift the beads out");
        Assert.Equal(Vector3.One, beads.Transform.LocalScale);
        Assert.False(fill.Showing, "the set fill still covers the beads");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_smoothing_arrow_keeps_clear_of_the_craft_name_at_the_top(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PourFull();
        var pill = run.Find("CraftNamePill").Get<MeltCraft.Platform.UI.UIRect>()!.ScreenRect;
        var arrow = run.Find("SmoothHint");

        // A whole bob of the arrow.
        for (var f = 0; f < 80; f++)
        {
            run.Host.Step();
            var drawn = ScreenBounds.Of(arrow, run.Engine.MainCamera!)!.Value;
            // Screen Y grows downwards, so the title's foot is its top plus its height, and the
            // arrow's top must be at least 30 px greater than that.
            var foot = pill.Min.Y + pill.Size.Y;
            Assert.True(drawn.Min.Y >= foot + 30f, $"the arrow's top {drawn.Min.Y:0} comes within 30 px of the title's foot {foot:0}");
        }
    }

    /// <summary>
    /// The big scraper is followed once, as it leaves after smoothing. The small one is followed
    /// twice: from the first strip to the second, then away.
    /// </summary>
    [Theory]
    [InlineData(2, "ScrapperBig")]
    [InlineData(2, "ScrapperSmall")]
    [InlineData(6, "ScrapperBig")]
    [InlineData(6, "ScrapperSmall")]
    [InlineData(11, "ScrapperSmall")]
    public void A_finished_tool_rises_clear_of_the_frame_and_the_pieces_before_it_moves_across(int type, string tool)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PourFull();
        var obj = run.Find(tool);
        // The soap tray carries its frame; the other trays sit in theirs.
        var frame = type <= 4 ? player.Handler.tray! : run.Find("Frame");
        if (tool == "ScrapperBig")
        {
            Follow(run, obj, frame, () => player.Hold("ScrapperBig", 205));
            return;
        }

        player.Hold("ScrapperBig", 205);
        player.WaitFor("PeelHint");

        // From the first strip to the second, then away after the second.
        Follow(run, obj, frame, () => player.Hold("ScrapperSmall", 200), untilArmed: true);
        player.WaitFor("PeelHint");
        Follow(run, obj, frame, () => player.Hold("ScrapperSmall", 200));
    }

    /// <summary>
    /// Finishes a hold, then follows the tool as it goes (to the next strip when
    /// <paramref name="untilArmed"/>, else away): it never dips under where it finished, and over the
    /// mould it moves across only with its lowest edge above the frame and everything in the mould.
    /// </summary>
    private static void Follow(GameRun run, SceneObject tool, SceneObject mould, Action finish, bool untilArmed = false)
    {
        // The hold runs before anything is measured, so the start point and the lowest edge are
        // those of the tool as it finishes its work.
        finish();
        var lowest = WorldBox(tool).Min.Y;
        var start = Flat(tool.Transform.Position);
        var area = WorldBox(mould);
        var path = new List<(Vector2 At, Vector3 Min, Vector3 Max)>();
        for (var f = 0; f < 150; f++)
        {
            run.Host.Step();
            var (min, max) = WorldBox(tool);
            path.Add((Flat(tool.Transform.Position), min, max));
            // An enabled S3Scrapper3 on the tool marks it as ready for the second strip, which
            // ends the recording early; otherwise 150 frames are recorded.
            if (untilArmed && tool.Get<S3Scrapper3>() is { Enabled: true })
            {
                break;
            }
        }

        // The end point is known only when recording stops, which is why the checks need a second
        // pass over the path.
        var end = path[^1].At;
        for (var f = 0; f < path.Count; f++)
        {
            var (at, min, max) = path[f];
            var over = max.X > area.Min.X && min.X < area.Max.X && max.Z > area.Min.Z && min.Z < area.Max.Z;
            // Near its start the tool may still be rising, and near the next strip it may come
            // down again. With a start at 0 and an end at 1, positions 0.2 and 0.8 are exempt and
            // 0.5 is checked; when the tool goes away, 0.8 is checked too.
            var across = Vector2.Distance(at, start) > 0.3f && (!untilArmed || Vector2.Distance(at, end) > 0.3f);
            Assert.False(across && min.Y < lowest - 0.01f, $"{tool.Name} dips {lowest - min.Y:F2} below where it finished, frame {f}");
            Assert.False(over && across && min.Y < area.Max.Y, $"{tool.Name} moves across the mould with its edge at {min.Y:F2}, under {area.Max.Y:F2}, frame {f}");
        }
    }

    /// <summary>
    /// Builds the box from each transformed vertex, so it fits a tilted tool closely. Hidden,
    /// inactive and empty meshes are skipped; if nothing is left the box stays inverted, with min
    /// above max, and overlaps nothing.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetAllInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.CurrentMesh is not { Vertices.Length: > 0 } mesh)
            {
                continue;
            }

            foreach (var v in mesh.Vertices)
            {
                var w = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        return (min, max);
    }

    /// <summary>
    /// Drops the height; the result's Y holds the world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
