using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// The hand of the hand-wax activity in its own units (fingers point down, palm centre at the
/// origin, the back of the hand towards +z, the thumb towards +x: a right hand seen from behind)
/// and the wax gloves that form around it, one a little larger per dip.
/// </summary>
public static class HandModel
{
    /// <summary>Where a glove's centre sits below the palm centre, so its capsule hugs palm and fingers.</summary>
    public const float GloveDrop = 0.37f;

    // The fingers from the thumb side: where the knuckle sits, length, thickness and how far it
    // fans out. The middle finger is the longest, the little one short and slim, as on a real hand.
    private static readonly (float X, float Y, float Length, float Radius, float Fan)[] s_fingers =
    [
        (0.42f, -0.24f, 0.96f, 0.13f, 0.09f),
        (0.14f, -0.29f, 1.08f, 0.135f, 0.02f),
        (-0.14f, -0.27f, 1f, 0.128f, -0.05f),
        (-0.405f, -0.18f, 0.78f, 0.112f, -0.14f),
    ];

    private static readonly Vector4 s_nail = Palette.Hex(0xF8C8C0);
    private static readonly Vector4 s_sleeve = Palette.PlasticLilac;
    private static readonly Vector4 s_rib = Palette.Hex(0xD9CCF5);
    private static readonly Vector4 s_button = Palette.Hex(0xFFF7EE);

    // The glove body a shade under its lip, so the rolled edge catches the light.
    private static readonly Vector4 s_waxBody = new(0.94f, 0.94f, 0.94f, 1f);

    /// <summary>The hand with its forearm, a ribbed cuff and a soft sleeve.</summary>
    public static Mesh Hand()
    {
        var parts = new List<MeshPart>();
        Body(parts, Palette.Skin, 2.45f, nails: true);
        Sleeve(parts);
        return MeshFactory.Merge("Hand", parts.ToArray());
    }

    /// <summary>A wax glove <paramref name="grow"/> thick around the hand, centred on its own origin.</summary>
    public static Mesh Layer(float grow)
    {
        // The hand's own surface pushed out along its normals, so the wax is as thick on a
        // finger as on the palm and the fingers stay apart, dipped to above the wrist, where it
        // ends in a rolled lip round a dark opening: a shell over the hand, not its skin.
        var parts = new List<MeshPart>();
        const float top = 1.25f;
        Body(parts, s_waxBody, top, nails: false);
        var (width, depth) = ArmAt(top);
        var lip = MeshFactory.Torus(1f, 0.07f / width, 32, 8);
        parts.Add(MeshPart.At(lip, new Vector3(0f, top, 0f), scale: new Vector3(width, width, depth), color: Vector4.One));
        var opening = MeshFactory.Cylinder(1f, 0.02f, 24);
        parts.Add(MeshPart.At(opening, new Vector3(0f, top, 0f), scale: new Vector3(width * 0.9f, 1f, depth * 0.85f), color: Palette.Hex(0xB8A8A0)));
        var mesh = MeshFactory.Merge("WaxLayer", parts.ToArray());
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (var k = 0; k < v.Length; k++)
        {
            v[k] += (n[k] * grow) + new Vector3(0f, GloveDrop, 0f);
        }

        mesh.RecalculateBounds();
        return mesh;
    }

    // Forearm, wrist, palm, fingers and thumb, tinted; the arm is cut off at `top`.
    private static void Body(List<MeshPart> parts, Vector4 tint, float top, bool nails)
    {
        var through = Vector3.UnitZ;
        var arm = new List<SweepRing>();
        for (var y = top; y > 0.62f; y -= 0.25f)
        {
            var (w, d) = ArmAt(y);
            arm.Add(new SweepRing(new Vector3(0f, y, 0f), w, d, 0.1f));
        }

        // From the wrist the hand widens into a flat palm, broadest at the knuckles, with the
        // back a little domed: square-ish sections, not the round ones of the arm.
        (float Y, float W, float D, float Square, float X)[] palm =
        [
            (0.6f, 0.44f, 0.27f, 0.15f, 0.03f), (0.45f, 0.5f, 0.26f, 0.25f, 0.04f), (0.25f, 0.56f, 0.25f, 0.35f, 0.03f),
            (0.02f, 0.6f, 0.235f, 0.38f, 0.01f), (-0.18f, 0.62f, 0.2f, 0.38f, 0f), (-0.27f, 0.59f, 0.175f, 0.35f, 0f),
        ];
        foreach (var s in palm)
        {
            arm.Add(new SweepRing(new Vector3(s.X, s.Y, 0f), s.W, s.D, s.Square));
        }

        parts.Add(MeshPart.At(HandSweep.Tube("Palm", arm, through, 28, startTip: 0f, endTip: 0.8f), Vector3.Zero, color: tint));
        foreach (var f in s_fingers)
        {
            Finger(parts, new Vector3(f.X, f.Y, 0.025f), f.Length, f.Radius, f.Fan, tint, nails);
        }

        Thumb(parts, tint, nails);
    }

    // The arm's half-width and half-depth at height y: narrowest just above the palm (the wrist),
    // widening towards the elbow.
    private static (float Width, float Depth) ArmAt(float y)
    {
        var u = Math.Clamp((y - 0.75f) / 1.5f, 0f, 1f);
        return (0.42f + (0.05f * u), 0.28f + (0.07f * u));
    }

    // A finger from its knuckle, in three joints that bend a little towards the palm (-z), so the
    // hand hangs relaxed; the joints are a touch fuller than between them.
    private static void Finger(List<MeshPart> parts, Vector3 knuckle, float length, float radius, float fan, Vector4 tint, bool nails)
    {
        float[] share = [0.46f, 0.3f, 0.24f];
        float[] bend = [0.08f, 0.16f, 0.14f];
        var dir = Vector3.Normalize(new Vector3(MathF.Sin(fan), -MathF.Cos(fan), 0f));
        var rings = new List<SweepRing> { new(knuckle - (dir * 0.17f), radius * 1.1f, radius * 1.05f, 0.2f) };
        var at = knuckle;
        var tip = at;
        var tipDir = dir;
        var angle = 0f;
        for (var s = 0; s < share.Length; s++)
        {
            angle += bend[s];
            var seg = Vector3.Normalize((dir * MathF.Cos(angle)) - (Vector3.UnitZ * MathF.Sin(angle)));
            var r0 = radius * (1f - (0.1f * s));
            rings.Add(new SweepRing(at, r0 * (s == 0 ? 1.1f : 1.02f), r0 * (s == 0 ? 1.05f : 0.9f)));
            rings.Add(new SweepRing(at + (seg * (length * share[s] * 0.5f)), r0 * 0.94f, r0 * 0.84f));
            tip = at;
            tipDir = seg;
            at += seg * (length * share[s]);
        }

        rings.Add(new SweepRing(at, radius * 0.78f, radius * 0.7f));
        parts.Add(MeshPart.At(HandSweep.Tube("Finger", rings, Vector3.UnitZ, 14, startTip: 0.6f, endTip: 1f), Vector3.Zero, color: tint));
        if (nails)
        {
            Nail(parts, tip, at, tipDir, radius * 0.72f);
        }
    }

    private static void Thumb(List<MeshPart> parts, Vector4 tint, bool nails)
    {
        // From a soft mound at the side of the palm, out and down, turned a little towards the palm.
        SweepRing[] rings =
        [
            new(new Vector3(0.3f, 0.36f, -0.04f), 0.22f, 0.18f), new(new Vector3(0.5f, 0.16f, -0.06f), 0.2f, 0.16f),
            new(new Vector3(0.64f, -0.04f, -0.09f), 0.165f, 0.14f), new(new Vector3(0.72f, -0.22f, -0.12f), 0.155f, 0.135f),
            new(new Vector3(0.76f, -0.4f, -0.15f), 0.14f, 0.125f), new(new Vector3(0.77f, -0.52f, -0.17f), 0.125f, 0.115f),
        ];
        parts.Add(MeshPart.At(HandSweep.Tube("Thumb", rings, Vector3.Normalize(new Vector3(0.5f, 0f, 1f)), 16, startTip: 0.5f, endTip: 1f), Vector3.Zero, color: tint));
        if (nails)
        {
            Nail(parts, rings[3].Centre, rings[5].Centre, Vector3.Normalize(rings[5].Centre - rings[3].Centre), 0.09f, Vector3.Normalize(new Vector3(0.55f, 0f, 1f)));
        }
    }

    // A nail on the back of the last joint, a flat, lighter oval just short of the tip.
    private static void Nail(List<MeshPart> parts, Vector3 from, Vector3 to, Vector3 along, float width, Vector3? back = null)
    {
        var outward = back ?? Vector3.UnitZ;
        var side = Vector3.Normalize(Vector3.Cross(along, outward));
        var up = Vector3.Cross(side, along);
        var basis = new Matrix4x4(side.X, side.Y, side.Z, 0f, along.X, along.Y, along.Z, 0f, up.X, up.Y, up.Z, 0f, 0f, 0f, 0f, 1f);
        var turn = Quaternion.CreateFromRotationMatrix(basis);
        var centre = Vector3.Lerp(from, to, 0.62f) + (up * (width * 0.95f));
        parts.Add(MeshPart.At(MeshFactory.Sphere(0.5f, 8, 12), centre, turn, new Vector3(width * 1.5f, Vector3.Distance(from, to) * 0.55f, 0.05f), s_nail));
    }

    private static void Sleeve(List<MeshPart> parts)
    {
        // A knitted cuff (ribs round it) at the wrist end of a soft, slightly puffed sleeve with a
        // rolled hem and a little button, instead of a plain tube.
        var (w, d) = ArmAt(1.8f);
        var cuff = new List<SweepRing>();
        for (var y = 1.5f; y <= 1.99f; y += 0.08f)
        {
            cuff.Add(new SweepRing(new Vector3(0f, y, 0f), w + 0.1f, d + 0.1f));
        }

        parts.Add(MeshPart.At(Ribbed(HandSweep.Tube("Cuff", cuff, Vector3.UnitZ, 48, startTip: 0.4f, endTip: 0f), w + 0.1f, d + 0.1f, 1.98f, 12, 0.035f), Vector3.Zero, color: s_rib));
        var sleeve = new List<SweepRing>();
        float[] ys = [2.05f, 2.25f, 2.55f, 2.85f, 3.08f];
        float[] puff = [0.16f, 0.24f, 0.28f, 0.28f, 0.27f];
        for (var k = 0; k < ys.Length; k++)
        {
            sleeve.Add(new SweepRing(new Vector3(0f, ys[k], 0f), w + puff[k], d + puff[k]));
        }

        parts.Add(MeshPart.At(HandSweep.Tube("Sleeve", sleeve, Vector3.UnitZ, 32, startTip: 0.6f, endTip: 0f), Vector3.Zero, color: s_sleeve));
        // A soft rolled hem where the sleeve gathers over the cuff.
        var hemWidth = w + 0.17f;
        parts.Add(MeshPart.At(MeshFactory.Torus(1f, 0.09f / hemWidth, 40, 10), new Vector3(0f, 2.08f, 0f), scale: new Vector3(hemWidth, hemWidth, d + 0.17f), color: s_sleeve));
        parts.Add(MeshPart.At(MeshFactory.Sphere(0.07f, 8, 12), new Vector3(0.22f, 2.45f, d + 0.25f), scale: new Vector3(1f, 1f, 0.6f), color: s_button));
    }

    // Pushes a limb's surface (half-width and half-depth as given) out and in round its axis (y) in
    // `ribs` ridges, which flatten out towards `top`, where the hem covers them.
    private static Mesh Ribbed(Mesh mesh, float width, float thickness, float top, int ribs, float depth)
    {
        // The ridges fade out on the domed ends, which would otherwise close in a star.
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            var r = new Vector2(v[i].X, v[i].Z);
            var len = r.Length();
            if (len < 1e-4f)
            {
                continue;
            }

            var angle = MathF.Atan2(r.Y, r.X);
            var fade = MathF.Pow(MathF.Min(1f, new Vector2(r.X / width, r.Y / thickness).Length()), 8f) * Math.Clamp((top - v[i].Y) / 0.15f, 0f, 1f);
            var push = 1f + (depth * fade * MathF.Cos(angle * ribs * 2f) / len);
            v[i] = new Vector3(v[i].X * push, v[i].Y, v[i].Z * push);
        }

        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
