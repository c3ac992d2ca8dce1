using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// The finished letter's close-up: the camera pose over the envelope, a warm glow under the seal,
/// glints that twinkle round it and motes that drift up while the letter is on show.
/// </summary>
internal static class WaxStampReveal
{
    /// <summary>
    /// The close view: nearly straight down on the envelope, centred over it so the mat's border
    /// shows whole on both sides, the letter filling the width above the "Save picture" button.
    /// </summary>
    public static readonly Vector3 ViewAt = new(WaxStampDesk.EnvelopeCentre.X, 15.81f, -4.55f);

    /// <summary>The close view's tilt.</summary>
    public static readonly Vector3 ViewTilt = new(78f, 0f, 0f);

    // Glints round the seal (x, z offsets from it, size, seconds of one twinkle).
    private static readonly Vector4[] Glints =
    [
        new(-1.2f, 0.55f, 0.55f, 0.55f), new(1.25f, 0.8f, 0.42f, 0.7f), new(1.05f, -0.9f, 0.5f, 0.62f),
        new(-0.95f, -0.95f, 0.36f, 0.8f), new(-2.1f, 1.05f, 0.3f, 0.9f), new(2.35f, -0.1f, 0.34f, 0.75f),
    ];

    /// <summary>Builds the close-up and wires it to the activity.</summary>
    public static SealReveal Build(Scene scene, waxstamp activity)
    {
        var view = Marker(scene, "RevealView", ViewAt);
        view.Transform.LocalEulerAngles = ViewTilt;

        var seal = WaxStampDesk.SealSpot;
        var glow = Marker(scene, "SealGlow", new Vector3(seal.X, WaxStampDesk.TableTop + 0.07f, seal.Y));
        for (var ring = 0; ring < 3; ring++)
        {
            // Soft warm light pooled on the paper round the seal, faint at its edge.
            var warm = new Material("SealGlow" + ring, Palette.Hex(0xFFD98A, 0.12f - (ring * 0.035f))) { Emission = 1f, Gloss = 0f };
            var disc = Make(scene, "Glow" + ring, MeshFactory.Disc(0.95f + (ring * 0.3f), 40), warm, new Vector3(0f, ring * -0.002f, 0f), glow);
            disc.Get<MeshRenderer>()!.SortBias = 3 - ring;
        }

        var star = MeshFactory.Prism(Outlines.Star(4, 0.5f, 0.1f), 0.02f);
        var shine = new Material("Glint", Palette.Hex(0xF7B731, 0.95f)) { Emission = 0.6f, Gloss = 0f };
        for (var i = 0; i < Glints.Length; i++)
        {
            var g = Glints[i];

            // Lying in the paper's plane, each pointing a different way, they read as catches of light.
            var glint = Make(scene, "Glint" + i, star, shine, new Vector3(g.X, 0.5f + (i % 3 * 0.12f), g.Y), glow, new Vector3(0f, i * 17f, 0f), new Vector3(g.Z * 0.15f));
            glint.Get<MeshRenderer>()!.SortBias = 8;
            var twinkle = glint.Add<SceneTween>();
            twinkle.Amount = new Vector3(8f, 1f, 8f);
            twinkle.Duration = g.W;
            twinkle.AutoPlay = true;
        }

        glow.SetActive(false);

        var motes = Marker(scene, "SealMotes", new Vector3(seal.X, WaxStampDesk.TableTop + 0.3f, seal.Y)).Add<Particles>();
        motes.Shape = EmitterShape.Sphere;
        motes.Rate = 16f;
        motes.Lifetime = 1.6f;
        motes.Speed = 0.45f;
        motes.Size = 0.1f;
        motes.EndSizeFactor = 0.1f;
        motes.GravityFactor = -0.05f;
        motes.StartColor = Palette.Hex(0xFFE9A8);
        motes.StartColor2 = Palette.Hex(0xFFFFFF);
        motes.Additive = true;
        motes.MaxParticles = 48;

        var reveal = scene.Create("SealReveal").Add<SealReveal>();
        reveal.Activity = activity;
        reveal.View = view;
        reveal.Glow = glow;
        reveal.Twinkle = motes;
        reveal.Caption = EndingCaption.Build(scene, "wax seal");
        var homes = new Vector3[WaxStampLook.PenNames.Length];
        var tilts = new Vector3[homes.Length];
        for (var k = 0; k < homes.Length; k++)
        {
            (homes[k], tilts[k]) = WaxStampTools.PenInPot(k);
        }

        reveal.PenHomes = homes;
        reveal.PenTilts = tilts;
        return reveal;
    }
}
