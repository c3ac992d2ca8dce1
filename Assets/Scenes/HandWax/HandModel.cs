using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// The hand of the hand-wax activity in its own units (fingers point down, palm centre at the
/// origin) and the wax gloves that form around it, one a little larger per dip.
/// </summary>
public static class HandModel
{
    /// <summary>Where a glove's centre sits below the palm centre, so its capsule hugs palm and fingers.</summary>
    public const float GloveDrop = 0.37f;

    // A warm cream shade, so the glove reads as fresh wax rather than a grey, dusty one.
    private static readonly Vector4 BodyShade = new(1f, 0.97f, 0.92f, 1f);

    /// <summary>The hand with its forearm and a cuff.</summary>
    public static Mesh Hand()
    {
        var parts = new List<MeshPart>(Glove(Vector3.One, 0f, Palette.Skin))
        {
            MeshPart.At(MeshFactory.Cylinder(0.36f, 2.6f), new Vector3(0f, 1.75f, 0f), color: Palette.Skin),
            MeshPart.At(MeshFactory.Cylinder(0.46f, 0.7f), new Vector3(0f, 2.75f, 0f), color: Palette.PlasticLilac),
        };
        return MeshFactory.Merge("Hand", parts.ToArray());
    }

    /// <summary>A wax glove grown by <paramref name="grow"/> around the hand, centred on its own origin.</summary>
    public static Mesh Layer(float grow)
    {
        // A rolled cuff round the wrist opening, lighter than the body, so each glove shows the
        // thick edge a dipped wax layer has and reads as a shell over the hand, not its skin.
        var scale = new Vector3(1f + grow, 1f + (grow * 0.5f), 1f + (grow * 1.6f));
        var parts = new List<MeshPart>(Glove(scale, GloveDrop, BodyShade))
        {
            MeshPart.At(MeshFactory.Torus(1f, 0.16f, 32, 8), Scaled(new Vector3(0f, 0.5f, 0f), scale, GloveDrop), scale: scale * new Vector3(0.4f, 0.45f, 0.17f), color: Vector4.One),
        };
        return MeshFactory.Merge("WaxLayer", parts.ToArray());
    }

    private static MeshPart[] Glove(Vector3 scale, float lift, Vector4 tint)
    {
        // A flat, broad disc reads as a palm; a rounder ball read as a fist and a box as a block.
        var palm = MeshFactory.Sphere(0.5f, 20, 32);
        var palmScale = scale * new Vector3(1.14f, 1.16f, 0.3f);
        var parts = new List<MeshPart> { MeshPart.At(palm, Scaled(new Vector3(0f, 0.02f, 0f), scale, lift), scale: palmScale, color: tint) };
        float[] xs = [-0.36f, -0.12f, 0.12f, 0.36f];
        float[] lengths = [0.66f, 0.86f, 0.8f, 0.7f];
        for (var k = 0; k < xs.Length; k++)
        {
            // Fingers narrow to a rounded tip; even tubes read as sausages.
            var finger = Finger(lengths[k] + 0.2f);
            var centre = new Vector3(xs[k], -0.6f - lengths[k], 0f);
            parts.Add(MeshPart.At(finger, Scaled(centre, scale, lift), scale: scale, color: tint));
        }

        var thumb = MeshFactory.Capsule(0.13f, 0.7f, 16, 6);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        parts.Add(MeshPart.At(thumb, Scaled(new Vector3(0.62f, -0.22f, 0.06f), scale, lift), tilt, scale, tint));
        return parts.ToArray();
    }

    // A finger along +Y from its tip (at the origin) to its root, fattest near the root.
    private static Mesh Finger(float length)
    {
        Vector2[] profile =
        [
            new(0f, 0f), new(0.05f, 0.012f), new(0.075f, 0.04f), new(0.088f, 0.085f),
            new(0.1f, length * 0.45f), new(0.118f, length - 0.08f), new(0.105f, length - 0.025f), new(0f, length),
        ];
        return MeshFactory.Lathe(profile, 16, "Finger");
    }

    private static Vector3 Scaled(Vector3 p, Vector3 scale, float lift) => new(p.X * scale.X, (p.Y + lift) * scale.Y, p.Z * scale.Z);
}
