using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxMakerKit;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The liquid bodies of both moulds: the filling liquid, the surplus layer, the smoothed surface,
/// the setting layer and the two edge strips. All start hidden; the stage shows them in turn.
/// </summary>
internal static class WaxMakerLiquids
{
    /// <summary>Top of the soap mould (world y) and its span along z.</summary>
    public const float SoapTop = 3.6f;

    /// <summary>Top of the chocolate and beads mould (world y).</summary>
    public const float OtherTop = 2.2f;

    private const float SoapNear = -6f;
    private const float SoapFar = 1f;
    private const float OtherNear = -9.3f;
    private const float OtherFar = 5.5f;

    /// <summary>Builds the liquid bodies and wires them into the controller and the pour drag.</summary>
    public static void Build(Scene scene, S3Handler sh, S3Drag drag, Material working)
    {
        var root = scene.Create("Liquids");
        BuildSoap(scene, root, sh, drag, working);
        BuildOther(scene, root, sh, drag, working);

        // Each layer lies on the mould, so only its upper side is drawn: seen through the liquid,
        // its underside would only flicker against the mould it rests on.
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).Get<MeshRenderer>() is { } r)
            {
                r.DoubleSided = false;
            }
        }
    }

    private static void BuildSoap(Scene scene, SceneObject root, S3Handler sh, S3Drag drag, Material m)
    {
        var length = SoapFar - SoapNear;
        var centre = (SoapFar + SoapNear) * 0.5f;

        // What spills over the top once the cavities are full: a thin pool with round corners that
        // spreads (scale) and thickens (shape 0) until it reaches the full scale of the drag.
        var fill = Skinned(scene, "SoapBlend", root, Puddle(3.8f / 3.86f, 0.12f / 3.5f, (length - 0.2f) / 3.86f, 0.25f), m, new Vector3(0f, SoapTop, centre), v => v with { Y = v.Y * 0.04f }, v => v);
        fill.Transform.LocalScale = new Vector3(0.6f, 3.5f, 0.6f);
        sh.SoapBlend = fill.Object;
        drag.Blend1s = fill;

        // Surplus layer: authored with a negative z scale that the big scraper shrinks to nothing at the near end.
        var surplus = Drawn(scene, "blendOlds", root, Reversed(SlabFromEnd(1f, 0.04f, length / 3.9f, 0.02f)), m, new Vector3(0f, SoapTop, SoapNear));
        surplus.Transform.LocalScale = new Vector3(3.8f, 3.5f, -3.9f);
        sh.blendOlds = surplus;
        drag.blendOlds = surplus;

        var plain = Skinned(scene, "plainBlends", root, Slab(3.8f, 0.36f, length), m, new Vector3(0f, SoapTop, centre), v => v with { Z = (length * 0.5f) - (((length * 0.5f) - v.Z) * 0.004f) }, v => v);
        sh.plainBlends = plain.Object;

        var solid = Drawn(scene, "SolidBlends", root, SlabFromEnd(3.8f, 0.38f, length * 2f), m, new Vector3(0f, SoapTop, SoapFar));
        solid.Transform.LocalScale = new Vector3(1f, 1f, -0.01f);
        sh.SolidBlends = solid;
        Unseen(plain, solid);

        sh.strip1s = Strip(scene, root, "strip1s", m, 1.83f, SoapTop, -5.61f, SoapFar, 0.3f);
        sh.strip2s = Strip(scene, root, "strip2s", m, -1.83f, SoapTop, -5.61f, SoapFar, 0.3f);
        foreach (var o in new[] { fill.Object, surplus, plain.Object, solid, sh.strip1s, sh.strip2s })
        {
            o.SetActive(false);
        }
    }

    private static void BuildOther(Scene scene, SceneObject root, S3Handler sh, S3Drag drag, Material m)
    {
        var length = OtherFar - OtherNear;
        var centre = (OtherFar + OtherNear) * 0.5f;
        var lower = Skinned(scene, "BlendLower", root, Puddle(4.2f / 1.85f, 0.1f / 1.82f, (length - 0.2f) / 2.02f, 0.6f), m, new Vector3(0f, OtherTop, centre), v => v with { Y = v.Y * 0.04f }, v => v);
        lower.Transform.LocalScale = new Vector3(0.3f, 1.82f, 0.3f);

        // The upper body is the skin on top of the liquid: shape 0 ripples it, shape 1 raises it.
        var skinMesh = Slab(4.1f / 1.85f, 0.05f / 1.82f, (length - 0.4f) / 2.02f, 0.02f);
        var upper = Skinned(scene, "BlendUpper", root, skinMesh, m, new Vector3(0f, OtherTop, centre),
            v => v with { Y = v.Y * 0.04f },
            v => v with { Y = (v.Y * 0.04f) + (0.02f * MathF.Sin(v.Z * 4f)) },
            v => v with { Y = v.Y + (0.09f / 1.82f) });
        upper.Transform.LocalScale = new Vector3(0.3f, 1.82f, 0.3f);
        sh.BlendLower = lower.Object;
        sh.BlendUpper = upper.Object;
        drag.Blend1 = lower;
        drag.Blend2 = upper;

        var surplus = Drawn(scene, "blendOld", root, SlabFromEnd(4.2f, 0.15f, length, 0.04f), m, new Vector3(0f, OtherTop, OtherNear));
        sh.blendOld = surplus;
        drag.blendOld = surplus;

        var plain = Skinned(scene, "plainBlend", root, Slab(4.2f, 0.34f, length), m, new Vector3(0f, OtherTop, centre), v => v with { Z = (length * 0.5f) - (((length * 0.5f) - v.Z) * 0.004f) }, v => v);
        sh.plainBlend = plain.Object;

        var solid = Drawn(scene, "SolidBlend", root, SlabFromEnd(4.2f, 0.36f, length), m, new Vector3(0f, OtherTop, OtherFar));
        solid.Transform.LocalScale = new Vector3(1f, 1f, -0.01f);
        sh.SolidBlend = solid;
        Unseen(plain, solid);

        sh.strip1 = Strip(scene, root, "strip1", m, 2f, OtherTop, -9.25f, OtherFar, 0.34f);
        sh.strip2 = Strip(scene, root, "strip2", m, -2f, OtherTop, -9.25f, OtherFar, 0.34f);
        foreach (var o in new[] { lower.Object, upper.Object, surplus, plain.Object, solid, sh.strip1, sh.strip2 })
        {
            o.SetActive(false);
        }
    }

    /// <summary>
    /// The liquid in the cavities of craft <paramref name="type"/>'s mould: a body per cavity that the
    /// pour fills (<see cref="CavityFill"/>), and the look-only set fill that keeps them full from the
    /// end of smoothing until the set pieces replace it. Chocolate never looks like a film: its set fill
    /// is drawn in its opaque finish; soap and beads in the working material, which sets as it fades in.
    /// Both are the tray's, so they turn and leave with the mould.
    /// </summary>
    public static SetFill BuildCavities(Scene scene, S3Handler sh, int type, Material unpoured, S3Drag drag)
    {
        var info = CraftCatalog.Get(type);
        var tray = sh.ModeSelection.GetChild(type);
        var at = WaxMakerTrays.Cavities(info);
        // A hair inside the cavity wall, so the liquid never shows through it, with a rounded edge
        // that reads as the meniscus against the wall.
        var body = MeshShelf.Get("WaxMaker/CavityLiquid", type, () => Liquid(at));
        var full = at.Top - 0.01f;
        var empty = at.Top - at.Depth + InsetMould.FloorLift + 0.01f;

        var parts = new MeshPart[at.Centres.Length];
        for (var k = 0; k < parts.Length; k++)
        {
            parts[k] = MeshPart.At(body, new Vector3(at.Centres[k].X, full, at.Centres[k].Y));
        }

        var mesh = MeshShelf.Get("WaxMaker/SetFill", type, () => MeshFactory.Merge("SetFill", parts));
        var obj = Drawn(scene, "SetFill", tray, mesh, unpoured, Vector3.Zero);
        obj.Get<MeshRenderer>()!.DoubleSided = false;
        var fill = obj.Add<SetFill>();
        var soap = type <= 4;
        fill.Surface = soap ? sh.plainBlends : sh.plainBlend;
        fill.Strip = soap ? sh.strip1s : sh.strip1;
        fill.Pieces = sh.allBeeds[type - 1];
        if (type is >= 5 and <= 8)
        {
            fill.Finish = sh.allMaterialsOpaque[type - 1];
        }

        var root = scene.Create("CavityFill", tray);
        var cavities = root.Add<CavityFill>();
        cavities.Bodies = new SceneObject[at.Centres.Length];
        for (var k = 0; k < at.Centres.Length; k++)
        {
            var liquid = Drawn(scene, "CavityLiquid", root, body, unpoured, new Vector3(at.Centres[k].X, empty, at.Centres[k].Y));
            liquid.Get<MeshRenderer>()!.DoubleSided = false;
            cavities.Bodies[k] = liquid;
        }

        cavities.Centres = at.Centres;
        cavities.Empty = empty;
        cavities.Full = full;
        cavities.Drag = drag;
        cavities.Stream = sh.Emitter.Transform;
        cavities.Set = fill;
        cavities.Pieces = sh.allBeeds[type - 1];
        sh.cavityFill = cavities;
        return fill;
    }

    /// <summary>The liquid of one cavity: its outline a hair smaller, as deep as the cavity, its top at y = 0.</summary>
    private static Mesh Liquid(CavityLayout at)
    {
        var outline = new Vector2[at.Outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = at.Outline[i] * 0.985f;
        }

        var m = PieceShapes.Piece(outline, at.Depth, MathF.Min(0.05f, at.Depth * 0.4f));
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            m.Vertices[i].Y -= at.Depth * 0.5f;
        }

        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// The smoothed surface and the setting layer keep the scraper's and the cooling unit's progress,
    /// but drawn they were a slab over the whole top that buried the filled cavities: what the player
    /// sees smoothed is the cavities standing full under the scraper, and what sets is their liquid,
    /// which takes the finish's colour as the unit sweeps over it.
    /// </summary>
    private static void Unseen(MeshRenderer plain, SceneObject solid)
    {
        plain.Visible = false;
        plain.CastShadows = false;
        if (solid.Get<MeshRenderer>() is { } r)
        {
            r.Visible = false;
            r.CastShadows = false;
        }
    }

    /// <summary>An edge strip along z; shape 0 pushes it up into a roll at the far end, where the scraper stops.</summary>
    private static SceneObject Strip(Scene scene, SceneObject root, string name, Material m, float x, float top, float near, float far, float width)
    {
        var length = far - near;
        var half = length * 0.5f;
        var strip = Skinned(scene, name, root, Slab(width, 0.16f, length, 0.05f), m, new Vector3(x, top, (near + far) * 0.5f),
            v => v,
            v => new Vector3(v.X * 1.3f, (v.Y * 3.2f) + 0.12f, half - ((half - v.Z) * 0.05f)));
        return strip.Object;
    }

    /// <summary>The mesh moved to z = -length..0, the side a negative z scale turns towards +z.</summary>
    private static Mesh Reversed(Mesh m)
    {
        var length = m.BoundsMax.Z;
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            m.Vertices[i].Z -= length;
        }

        m.RecalculateBounds();
        return m;
    }
}
