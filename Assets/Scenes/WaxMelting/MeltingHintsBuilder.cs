/*
 * Builds the melting stage's hints once and hands them to an S1Hints component, which keeps
 * references to the handler, the two arrows, the dial arc and the caption card. Build places each
 * hint from the world positions it is given, and the shapes are flat outlines computed here and
 * extruded into prisms. Each arrow or arc is a holder object with an animated child, and S1Hints
 * receives the holder.
 */
using MeltCraft.Game.Content;
using MeltCraft.Platform.Animation;

namespace MeltCraft.Game.Scenes;

/// <summary>The hint arrows and the caption card of the melting stage.</summary>
internal static class MeltingHintsBuilder
{
    /// <summary>Builds the hints and wires them to a new <see cref="S1Hints"/> on <paramref name="host"/>.</summary>
    public static S1Hints Build(Scene scene, SceneObject host, S1Handler handler, Vector3 coverWorld, Vector3 dialWorld)
    {
        // One material instance serves both arrows and the arc, so changing its colour or glow
        // changes all three.
        var material = new Material("Hint", Palette.BeadCoral) { Gloss = 0.6f, Emission = 0.35f, CastsShadow = false };
        var hints = host.Add<S1Hints>();
        hints.handler = handler;
        hints.coverHint = Arrow(scene, "CoverHint", coverWorld + new Vector3(0f, 0.95f, -0.2f), material);
        hints.jarHint = Arrow(scene, "JarHint", Vector3.Zero, material);

        var dial = scene.Create("DialHint");
        dial.Transform.LocalPosition = dialWorld + new Vector3(0f, 0f, -0.2f);
        var ring = scene.Create("Arc", dial);
        ring.Transform.LocalRotation = MeltingRoom.OutlineFacingCamera;
        MeltingRoom.Renderer(ring, MeshFactory.Prism(ArcOutline(0.46f, 0.52f, 12f, 185f), 0.03f, 0.01f, 1), material);
        Motion(ring, AnimatorMotion.Pulse, 0.08f, 1.2f);
        hints.dialHint = dial;

        var canvas = UiKit.Canvas(scene, "HintCanvas", sortOrder: 10);
        var (card, text) = UiKit.Hint(canvas, "HintCard", "HintText", string.Empty, new Vector2(0f, -260f), new Vector2(0.5f, 1f));
        hints.captionCard = card.Object;
        hints.caption = text;
        return hints;
    }

    private static SceneObject Arrow(Scene scene, string name, Vector3 position, Material material)
    {
        // Position goes on the holder, while rotation, mesh and animator go on the child, so the
        // hint can be moved without touching the animated transform.
        var holder = scene.Create(name);
        holder.Transform.LocalPosition = position;
        var arrow = scene.Create("Arrow", holder);
        arrow.Transform.LocalRotation = MeltingRoom.OutlineFacingCamera;
        MeltingRoom.Renderer(arrow, MeshFactory.Prism(ArrowOutline(), 0.08f, 0.025f, 2), material);
        Motion(arrow, AnimatorMotion.Bob, 0.12f, 1.1f);
        return holder;
    }

    private static void Motion(SceneObject obj, AnimatorMotion motion, float amplitude, float speed)
    {
        var a = obj.Add<Animator>();
        a.Motion = motion;
        a.Amplitude = amplitude;
        a.Speed = speed;
    }

    // A fat arrow pointing down, 0.5 wide and 0.7 tall, tip at the origin's bottom.
    private static Vector2[] ArrowOutline() =>
    [
        new(0f, -0.35f), new(0.25f, -0.05f), new(0.1f, -0.05f), new(0.1f, 0.35f), new(-0.1f, 0.35f), new(-0.1f, -0.05f), new(-0.25f, -0.05f),
    ];

    // A band around the dial from one angle to another (clockwise from the top, as the dial turns), with a head at the end.
    private static Vector2[] ArcOutline(float inner, float outer, float fromDeg, float toDeg)
    {
        const int steps = 24;
        // Two edges of steps + 1 points plus three for the head: 2 * 25 + 3 = 53.
        var points = new List<Vector2>(2 * (steps + 1) + 3);
        for (var k = 0; k <= steps; k++)
        {
            points.Add(OnCircle(outer, fromDeg + ((toDeg - fromDeg) * k / steps)));
        }

        // The head is centred on the band and overhangs it: for radii 0.46 and 0.52 its base runs
        // from 0.568 to 0.412, and with toDeg 185 its tip lands at 201 degrees.
        var mid = (inner + outer) * 0.5f;
        var width = outer - inner;
        points.Add(OnCircle(mid + width * 1.3f, toDeg));
        points.Add(OnCircle(mid, toDeg + 16f));
        points.Add(OnCircle(mid - width * 1.3f, toDeg));
        // The inner edge runs backwards so the points form one closed loop; running it forwards
        // would make the outline cross itself.
        for (var k = steps; k >= 0; k--)
        {
            points.Add(OnCircle(inner, fromDeg + ((toDeg - fromDeg) * k / steps)));
        }

        return points.ToArray();
    }

    /// <summary>
    /// Sine feeds X and cosine Y, the reverse of the usual order, so 0 degrees gives (0, radius)
    /// and 90 gives (radius, 0).
    /// </summary>
    private static Vector2 OnCircle(float radius, float clockwiseFromTopDeg)
    {
        var a = clockwiseFromTopDeg * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius);
    }
}
