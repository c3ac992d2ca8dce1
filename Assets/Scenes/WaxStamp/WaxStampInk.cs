using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// The painting layer: one ink per pen colour, each drawing a dotted wreath around the seal and a
/// flourish beside it, then leaving its brush for the player to drag.
/// </summary>
internal static class WaxStampInk
{
    private const float PaperY = WaxStampDesk.TableTop + 0.068f;
    private const float BrushY = WaxStampDesk.TableTop + 0.2f;

    /// <summary>Builds the four inks (switched off) and wires them into the activity.</summary>
    public static void Build(Scene scene, WaxStampLook look, waxstamp activity)
    {
        // The bounds of the brush come from a camera framing the paper straight on; it only
        // measures, the scene is drawn by the main camera.
        var frame = scene.Create("InkFrame");
        frame.Transform.LocalPosition = new Vector3(0f, 0f, -12.8f);
        var frameCam = frame.Add<Camera>();
        frameCam.IsMain = false;
        frameCam.FieldOfView = 34f;

        var design = Design();
        var dab = MeshFactory.Disc(0.05f, 12);
        var nib = MeshFactory.Sphere(0.1f, 10, 16);
        var paints = new SceneObject[WaxStampLook.PenNames.Length];
        for (var k = 0; k < paints.Length; k++)
        {
            var ink = scene.Create("Ink" + k);
            var template = scene.CreateTemplate("Dab");
            var r = template.Add<MeshRenderer>();
            r.Mesh = dab;
            r.SharedMaterial = look.Ink[k];

            var brush = Make(scene, "Brush", nib, look.Ink[k], new Vector3(design[0].X, BrushY, design[0].Z), ink);
            brush.Add<SphereCollider>().Radius = 0.6f;
            var drag = brush.Add<pencildrag>();
            drag.minY = BrushY;
            drag.maxY = BrushY;
            brush.Add<Object_Screen_Bounds>().MainCamera = frameCam;

            var paint = ink.Add<EnvelopePaint>();
            paint.Dab = template;
            paint.Brush = brush;
            paint.Design = design;
            paint.DrawSeconds = 2.5f;
            paint.PaperY = PaperY;
            var half = WaxStampDesk.EnvelopeSize.Y * 0.5f;
            paint.RangeZ = new Vector2(WaxStampDesk.EnvelopeCentre.Y - half + 0.1f, WaxStampDesk.EnvelopeCentre.Y + half - 0.1f);
            ink.SetActive(false);
            paints[k] = ink;

            // The dabs are laid out under the ink when it first shows: made now, and the ink's
            // room for them too, not in that frame.
            template.PrepareCopies(design.Length + paint.FreeDabs);
            ink.ReserveChildren(ink.ChildCount + design.Length + paint.FreeDabs);
        }

        activity.paints = paints;
    }

    /// <summary>The design in drawing order: a dotted wreath round the seal, then two waves beside it.</summary>
    public static Vector3[] Design()
    {
        var points = new List<Vector3>(100);
        var seal = WaxStampDesk.SealSpot;
        for (var i = 0; i < 44; i++)
        {
            var a = MathF.Tau * i / 44f;
            var r = i % 2 == 0 ? 0.86f : 0.94f;
            points.Add(new Vector3(seal.X + (MathF.Cos(a) * r), PaperY, seal.Y + (MathF.Sin(a) * r)));
        }

        for (var line = 0; line < 2; line++)
        {
            for (var i = 0; i < 18; i++)
            {
                var x = -0.45f - (i * 0.075f);
                var z = -1.9f - (line * 0.32f) + (MathF.Sin(i * 0.9f) * 0.06f);
                points.Add(new Vector3(x, PaperY, z));
            }
        }

        return points.ToArray();
    }
}
