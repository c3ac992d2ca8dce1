using System.Globalization;
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform;
using MeltCraft.Platform.Animation;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// Every view the camera settles on shows the whole of what the player works on there: the
/// screen rectangle of each working object lies on the canvas, above the banner strip and clear of
/// the round corner buttons. The bot plays each craft family; whenever the camera and an object
/// have held still for a moment the object is measured.
/// </summary>
public sealed class FramingTests
{
    public static TheoryData<int> Plays() => new() { 2, 6, 13, 16, 17 };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_settled_view_shows_the_whole_working_object_clear_of_the_buttons_and_the_banner(int craft)
    {
        using var run = new GameRun();
        var watcher = new FramingWatcher(new AutoplayBot(craft) { ExitWhenFinished = true });
        var code = run.Host.Run(watcher, 20000);

        Assert.Equal(0, code);
        Assert.True(watcher.Faults.Count == 0, string.Join("\n", watcher.Faults));
        // Each play measures the objects of every stage it passes through.
        foreach (var scene in Stages(craft))
        {
            Assert.True(watcher.Measured.Contains(scene), $"nothing was measured in {scene}; measured: {string.Join(", ", watcher.Measured)}");
        }
    }

    [Fact]
    public void The_melter_is_whole_on_the_canvas_from_the_first_frame_of_the_stage_while_it_slides_in()
    {
        using var stage = MeltingStage.Open(3);
        var engine = stage.Run.Engine;
        var machine = stage.Run.Find("Machine");
        var frames = 0;
        while (!stage.Handler.task1)
        {
            Assert.True(frames++ < 200, "the machine did not arrive");
            var cam = engine.MainCamera!;
            var r = ScreenBounds.Of(machine, cam);
            Assert.True(r is not null, "the machine is not drawn");
            var fault = FramingWatcher.Fault(engine, r!.Value);
            Assert.True(fault is null, string.Create(CultureInfo.InvariantCulture, $"frame {frames}: the machine {fault}: {r.Value.Min.X:0},{r.Value.Min.Y:0} .. {r.Value.Max.X:0},{r.Value.Max.Y:0}"));
            stage.Host.Step();
        }

        Assert.True(frames > 30, $"the machine arrived after {frames} frames: it was not sliding in");
    }

    [Fact]
    public void An_object_half_out_of_the_view_or_under_the_hint_is_caught()
    {
        using var run = new GameRun();
        run.ToHandWax();
        run.Host.Step(300);
        var cam = run.Engine.MainCamera!;
        var hand = run.Find("Hand");
        var whole = ScreenBounds.Of(hand, cam)!.Value;
        Assert.True(FramingWatcher.Fault(run.Engine, whole) is null, FramingWatcher.Fault(run.Engine, whole));

        // Slid down until its lower part lies in the banner strip.
        var drop = cam.ScreenToWorld(new Vector2(540f, 1900f), Vector3.Dot(hand.Transform.Position - cam.Transform.Position, cam.Transform.Forward))
            - cam.ScreenToWorld(new Vector2(540f, whole.Min.Y), Vector3.Dot(hand.Transform.Position - cam.Transform.Position, cam.Transform.Forward));
        hand.Transform.Position += drop;
        var low = ScreenBounds.Of(hand, cam)!.Value;
        Assert.Contains("banner", FramingWatcher.Fault(run.Engine, low) ?? string.Empty);

        // Anything drawn where the hint's pill lies is hidden by it.
        var (name, pill) = Assert.Single(ScreenBounds.HintPills(run.Engine));
        var behind = (pill.Min + new Vector2(20f, 10f), pill.Min + new Vector2(120f, 60f));
        Assert.Equal("lies under the hint " + name, FramingWatcher.Fault(run.Engine, behind));
    }

    [Fact]
    public void A_prop_cut_by_the_frame_behind_a_button_or_in_front_of_the_machine_is_caught()
    {
        using var stage = MeltingStage.Open(2);
        stage.WaitForMachine();
        var engine = stage.Run.Engine;
        var cam = engine.MainCamera!;
        var scene = engine.Scenes.Active;
        var machine = stage.Run.Find("Machine");
        var working = new List<(string Label, List<Vector2> Outline, float Depth)> { ("Machine", ScreenBounds.Outline(machine, cam), ScreenBounds.Depth(machine, cam)) };
        var jar = stage.Run.Find("SpoonJar");
        Assert.Null(FramingWatcher.PropFault(engine, scene, cam, jar, working));

        // Set between the camera and the machine.
        jar.Transform.Position = new Vector3(0.2f, 1.4f, -1.7f);
        Assert.Equal("stands in front of the Machine", FramingWatcher.PropFault(engine, scene, cam, jar, working));

        // Half out of the view at the side.
        jar.Transform.Position = cam.ScreenToWorld(new Vector2(0f, 960f), 9f);
        Assert.StartsWith("is cut by the edge of the view", FramingWatcher.PropFault(engine, scene, cam, jar, working));

        // Up on the wall behind the home button.
        var (name, button) = ScreenBounds.CornerButtons(engine).Find(b => b.Name == "HomeButton");
        jar.Transform.LocalScale = new Vector3(0.4f);
        jar.Transform.Position = cam.ScreenToWorld(new Vector2(button.Max.X, button.Max.Y + 20f), 9f) - new Vector3(0f, 0.25f, 0f);
        Assert.Equal("lies under the " + name, FramingWatcher.PropFault(engine, scene, cam, jar, working));
    }

    private static string[] Stages(int craft) => craft switch
    {
        <= 4 or (>= 9 and <= 15) => ["WaxMelting", "WaxMaker", "EndingSceneSB"],
        <= 8 => ["WaxMelting", "WaxMaker", "EndingSceneC"],
        16 => ["HandWax"],
        _ => ["wax stamp", "wax stamp desk view", "wax stamp melt view", "wax stamp pens view", "wax stamp reveal view", "wax stamp dressing"],
    };

    /// <summary>Measures the working objects whenever the camera has come to rest.</summary>
    private sealed class FramingWatcher(AutoplayBot bot) : IRunController
    {
        private const int Still = 20;
        private const int PropTriangles = 1500;
        private readonly Dictionary<SceneObject, ((Vector2 Min, Vector2 Max) Rect, int Frames)> _rest = new();
        private Vector3 _camPos;
        private Quaternion _camRot;
        private int _camStill;
        private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
        private Scene? _scene;

        public SortedSet<string> Faults { get; } = new(StringComparer.Ordinal);

        public SortedSet<string> Measured { get; } = new(StringComparer.Ordinal);

        public PointerState Input(Engine engine, PointerState live) => bot.Input(engine, live);

        public int? AfterStep(Engine engine)
        {
            Watch(engine);
            return bot.AfterStep(engine);
        }

        /// <summary>What is wrong with an object drawn over <paramref name="r"/>, or null.</summary>
        public static string? Fault(Engine engine, (Vector2 Min, Vector2 Max) r, bool hints = true)
        {
            if (r.Min.X < -1f || r.Max.X > engine.ScreenWidth + 1f || r.Min.Y < -1f)
            {
                return "runs off the canvas";
            }

            if (r.Max.Y > engine.ScreenHeight - ScreenBounds.BannerStrip)
            {
                return "reaches into the banner strip";
            }

            foreach (var (name, rect) in ScreenBounds.CornerButtons(engine))
            {
                if (ScreenBounds.Overlaps(r, rect))
                {
                    return "lies under the " + name;
                }
            }

            foreach (var (name, rect) in ScreenBounds.HintPills(engine))
            {
                if (hints && ScreenBounds.Overlaps(r, rect))
                {
                    return "lies under the hint " + name;
                }
            }

            return null;
        }

        private void Watch(Engine engine)
        {
            var scene = engine.Scenes.Active;
            if (!ReferenceEquals(scene, _scene))
            {
                _scene = scene;
                _rest.Clear();
                _camStill = 0;
            }

            if (engine.MainCamera is not { } cam)
            {
                return;
            }

            var pos = cam.Transform.Position;
            var rot = cam.Transform.Rotation;
            _camStill = Vector3.DistanceSquared(pos, _camPos) < 1e-8f && MathF.Abs(Quaternion.Dot(rot, _camRot)) > 0.999999f ? _camStill + 1 : 0;
            _camPos = pos;
            _camRot = rot;
            if (_camStill < Still)
            {
                _rest.Clear();
                return;
            }

            var working = new List<(string Label, List<Vector2> Outline, float Depth)>();
            foreach (var (label, obj, moving, whole) in WorkingObjects(engine, scene, cam))
            {
                Measure(engine, cam, scene.Name, label, obj, moving, whole);
                if (_rest.TryGetValue(obj, out var rest) && rest.Frames >= Still)
                {
                    working.Add((label, ScreenBounds.Outline(obj, cam, whole), ScreenBounds.Depth(obj, cam, whole)));
                }
            }

            foreach (var (name, prop) in Props(scene))
            {
                if (PropFault(engine, scene, cam, prop, working) is { } fault)
                {
                    Faults.Add(string.Create(CultureInfo.InvariantCulture, $"{scene.Name}: prop {name} {fault} (camera at {_camPos.X:0.#},{_camPos.Y:0.#},{_camPos.Z:0.#})"));
                }
            }

            // Room dressing may stay out of sight or run off an edge, but never peeks out from behind a corner button.
            var dressing = Dressing(scene, cam);
            foreach (var root in scene.Roots)
            {
                if (Array.IndexOf(dressing, root.Name) >= 0 && root.ActiveInHierarchy && ScreenBounds.Of(root, cam) is { } r && ScreenBounds.OnCanvas(r))
                {
                    foreach (var (name, rect) in ScreenBounds.CornerButtons(engine))
                    {
                        if (ScreenBounds.Overlaps(r, rect))
                        {
                            Faults.Add($"{scene.Name}: {root.Name} peeks out behind the {name}");
                        }
                    }
                }
            }

            if (scene.Name == "wax stamp")
            {
                CheckDeskDressing(engine, scene, cam);
            }
        }

        // The props on the wax-seal desk (and, once they are done with, the dish and the wax stick) are wholly in a view or wholly out of it: never cut by the
        // frame, never under a button, the hint or in the banner strip, never over what the player works on.
        private void CheckDeskDressing(Engine engine, Scene scene, Camera cam)
        {
            var view = StampView(cam);
            foreach (var name in view is "pens" or "reveal" ? [.. DeskProps, "Dish", "WaxStick"] : DeskProps)
            {
                if (engine.Scenes.Find(name) is not { } prop || ScreenBounds.Of(prop, cam) is not { } r || !ScreenBounds.OnCanvas(r))
                {
                    continue;
                }

                Measured.Add("wax stamp dressing");
                var fault = r.Min.X < -1f || r.Max.X > engine.ScreenWidth + 1f || r.Min.Y < -1f || r.Max.Y > engine.ScreenHeight + 1f ? "is cut by the frame"
                    : HiddenByHint(engine, r) ? null
                    : Fault(engine, r);
                foreach (var (label, obj, _, whole) in WorkingObjects(engine, scene, cam))
                {
                    if (fault is null && obj.ActiveInHierarchy && ScreenBounds.Of(obj, cam, whole) is { } w && ScreenBounds.Overlaps(r, w))
                    {
                        fault = "covers the " + label;
                    }
                }

                if (fault is not null)
                {
                    Faults.Add(string.Create(CultureInfo.InvariantCulture, $"wax stamp ({view} view): {name} {fault}: {r.Min.X:0},{r.Min.Y:0} .. {r.Max.X:0},{r.Max.Y:0}"));
                }
            }
        }

        /// <summary>
        /// What is wrong with a prop of the room's dressing in this view, or null: a prop is either
        /// out of sight (off the view, or wholly behind something solid nearer the camera) or shown
        /// whole, clear of the buttons, the banner strip and the hints, and never in front of what
        /// the player works on.
        /// </summary>
        public static string? PropFault(Engine engine, Scene scene, Camera cam, SceneObject prop, List<(string Label, List<Vector2> Outline, float Depth)> working)
        {
            // Dressing stays cheap to draw: a few hundred triangles a prop, its parts merged.
            var renderers = new List<MeshRenderer>();
            prop.GetAllInChildren(renderers);
            var triangles = 0;
            foreach (var mr in renderers)
            {
                triangles += (mr.Mesh?.Indices.Length ?? 0) / 3;
            }

            if (triangles > PropTriangles || renderers.Count > 3)
            {
                return $"is too heavy to draw ({triangles} triangles in {renderers.Count} meshes)";
            }

            if (!prop.ActiveInHierarchy || ScreenBounds.Of(prop, cam) is not { } r || !ScreenBounds.OnCanvas(r))
            {
                return null;
            }

            // Only the part on the canvas can show; hidden when that part is behind something solid.
            var depth = ScreenBounds.Depth(prop, cam, true);
            var shown = (Vector2.Max(r.Min, Vector2.Zero), Vector2.Min(r.Max, new Vector2(engine.ScreenWidth, engine.ScreenHeight)));
            foreach (var name in Occluders(scene))
            {
                if (engine.Scenes.Find(name) is { ActiveInHierarchy: true } solid && ScreenBounds.Depth(solid, cam, false) < depth
                    && ScreenBounds.Within(shown, ScreenBounds.Outline(solid, cam, false)))
                {
                    return null;
                }
            }

            if (r.Min.X < -1f || r.Max.X > engine.ScreenWidth + 1f || r.Min.Y < -1f || r.Max.Y > engine.ScreenHeight + 1f)
            {
                return string.Create(CultureInfo.InvariantCulture, $"is cut by the edge of the view: {r.Min.X:0},{r.Min.Y:0} .. {r.Max.X:0},{r.Max.Y:0}");
            }

            // A hint pill may lie over the room behind it, as over the wall.
            if (Fault(engine, r, hints: false) is { } fault)
            {
                return fault;
            }

            foreach (var (label, outline, d) in working)
            {
                if (ScreenBounds.Meets(r, outline) && depth < d)
                {
                    return "stands in front of the " + label;
                }
            }

            return null;
        }

        // The room's props: every child of "Dressing", and the melting room's wall shelves.
        private static IEnumerable<(string Name, SceneObject Prop)> Props(Scene scene)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == "Dressing")
                {
                    for (var k = 0; k < root.ChildCount; k++)
                    {
                        var child = root.GetChild(k);
                        yield return (child.Name, child);
                    }
                }
                else if (root.Name == "WallShelf" && scene.Name == "WaxMelting")
                {
                    yield return (root.Name, root);
                }
            }
        }

        // Solid things a prop may stand wholly behind.
        private static string[] Occluders(Scene scene) => scene.Name == "WaxMelting" ? ["Machine"] : [];

        private void Measure(Engine engine, Camera cam, string scene, string label, SceneObject obj, bool moving, bool whole)
        {
            if (!obj.ActiveInHierarchy || ScreenBounds.Of(obj, cam, whole) is not { } r || !ScreenBounds.OnCanvas(r))
            {
                _rest.Remove(obj);
                return;
            }

            // Things on their way in or out are judged once they have stopped; a unit swaying from
            // side to side is judged throughout its sway once its height holds.
            var held = moving ? (new Vector2(0f, obj.Transform.Position.Y), new Vector2(0f, obj.Transform.Position.Y)) : r;
            var frames = _rest.TryGetValue(obj, out var last) && Near(last.Rect, held) ? last.Frames + 1 : 0;
            _rest[obj] = (held, frames);
            if (frames < Still)
            {
                return;
            }

            Measured.Add(scene);
            if (scene == "wax stamp")
            {
                Measured.Add($"wax stamp {StampView(cam)} view");
            }

            if (Fault(engine, r) is { } fault)
            {
                // One line per object, fault and view, with the first rectangle that showed it.
                var key = string.Create(CultureInfo.InvariantCulture, $"{scene}: {label} {fault} (camera at {_camPos.X:0.#},{_camPos.Y:0.#},{_camPos.Z:0.#})");
                if (_reported.Add(key))
                {
                    Faults.Add(string.Create(CultureInfo.InvariantCulture, $"{key}: {r.Min.X:0},{r.Min.Y:0} .. {r.Max.X:0},{r.Max.Y:0}"));
                }
            }
        }

        private static readonly string[] DeskProps = ["InkPot", "Plant", "Candle", "Letters", "Letter", "Ribbon", "TapeRoll", "Pencil", "Notebook"];

        // Wholly behind the middle of a hint's pill (clear of its round ends) a prop does not show at all.
        private static bool HiddenByHint(Engine engine, (Vector2 Min, Vector2 Max) r)
        {
            foreach (var (_, pill) in ScreenBounds.HintPills(engine))
            {
                var round = (pill.Max.Y - pill.Min.Y) / 2f;
                if (r.Min.X >= pill.Min.X + round && r.Max.X <= pill.Max.X - round && r.Min.Y >= pill.Min.Y && r.Max.Y <= pill.Max.Y)
                {
                    return true;
                }
            }

            return false;
        }

        private static string[] Dressing(Scene scene, Camera cam) => scene.Name switch
        {
            "WaxMelting" => ["WallShelf"],
            "HandWax" => ["WallShelf", "FairyLights", "CounterProps", "StandProps", "StandBackProps", "StandPetals"],
            "wax stamp" when StampView(cam) is "pens" or "reveal" => ["Dish", "WaxStick", "Burner"],
            _ => [],
        };

        // The wax-seal desk is seen from above, over the flame while the wax melts, close over the
        // envelope for the pens, and closer still over the finished letter.
        private static string StampView(Camera cam) =>
            At(cam, "DeskView") ? "desk"
            : At(cam, "MeltView") ? "melt"
            : At(cam, "RevealView") ? "reveal"
            : "pens";

        private static bool At(Camera cam, string marker) =>
            cam.Object.Engine.Scenes.Find(marker) is { } view && Vector3.Distance(view.Transform.Position, cam.Transform.Position) < 0.01f;

        private static bool Near((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
            Vector2.Distance(a.Min, b.Min) < 1f && Vector2.Distance(a.Max, b.Max) < 1f;

        // What the player works on in each scene, by the names the scenes give them. The melter's
        // body is measured without its parts (the lid flies off and waits out of sight); the dial
        // close-up is about the dial alone.
        private static IEnumerable<(string Label, SceneObject Obj, bool Moving, bool Whole)> WorkingObjects(Engine engine, Scene scene, Camera cam)
        {
            var dialView = engine.Scenes.Find("DialView") is { } marker && Vector3.Distance(marker.Transform.Position, cam.Transform.Position) < 0.01f;
            var wanted = scene.Name switch
            {
                "WaxMelting" when dialView => ["Dial"],
                "WaxMelting" => ["Machine", "Container", "Cover", "Dial", "Jar"],
                "WaxMaker" => ["Frame", "SoapFrame", "ModeSelection", "Container", "ScrapperBig", "ScrapperSmall", "AC"],
                // The tray the craft does not use waits under the table.
                "EndingSceneSB" when GameManager.type is >= 9 and <= 15 => ["tray", "BoxSpot"],
                "EndingSceneSB" => ["traySoap", "BoxSpot"],
                "EndingSceneC" => ["tray", "BoxSpot", "FlowerUpper", "FlowerLower"],
                // The finished gloves on their tray are what the close-up at the end is about.
                "HandWax" => ["Hand", "Tub1", "Tub2", "Tub3", "WaxLayer1", "WaxLayer2", "WaxLayer3", "CastStand"],
                // The spoon is named for the tap it waits for: "Spoon" with the beads, "spoon" when full, "spoonfluid" held over the envelope to pour.
                "wax stamp" when StampView(cam) == "desk" => ["Dish", "WaxStick", "Burner", "Envelope", "stamp", "PenPot", "greenpen", "yellowpen", "purplepen", "orangepen", "Spoon", "spoon", "spoonfluid"],
                "wax stamp" when StampView(cam) == "melt" => ["Dish", "WaxStick", "Burner", "Spoon", "spoon"],
                "wax stamp" when StampView(cam) == "reveal" => ["DeskMat", "Envelope", "styles", "SealSplash", "PenPot", "greenpen", "yellowpen", "purplepen", "orangepen"],
                "wax stamp" => ["Envelope", "PenPot", "greenpen", "yellowpen", "purplepen", "orangepen"],
                _ => Array.Empty<string>(),
            };
            foreach (var name in wanted)
            {
                var obj = engine.Scenes.Find(name);
                if (obj is null)
                {
                    continue;
                }

                var sways = obj.Get<Animator>() is { Enabled: true };
                yield return (name, obj, sways, name != "Machine");
            }
        }
    }
}
