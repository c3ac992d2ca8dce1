using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The flame, the sounds, the celebration and the 3D hint arrows of the wax-seal desk.</summary>
internal static class WaxStampFx
{
    private static readonly Vector3 Wick = WaxStampTools.BurnerBase + new Vector3(0f, 0.87f, 0f);

    /// <summary>Builds the effects and wires them into the activity.</summary>
    public static void Build(Scene scene, WaxStampLook look, waxstamp activity)
    {
        Flame(scene, look, activity);
        Sounds(scene, activity);
        Celebration(scene, activity);
        // Over the near half of the dish: the arrow stays clear of the caption above it.
        activity.ind = Hint(scene, look, "BeadHint", WaxStampDesk.DishAt + new Vector3(0f, 0.7f, -0.45f), true);
        activity.ind2 = Hint(scene, look, "PourHint", new Vector3(1.3f, WaxStampDesk.TableTop + 1.5f, -0.95f), false);
        // Over the top of the second pen in the pot.
        var pen = WaxStampTools.PenInPot(1).At;
        activity.ind3 = Hint(scene, look, "PenHint", new Vector3(pen.X, WaxStampDesk.TableTop + 2.5f, pen.Z), false);
    }

    /// <summary>A bobbing arrow pointing down at <paramref name="at"/>.</summary>
    public static SceneObject Hint(Scene scene, WaxStampLook look, string name, Vector3 at, bool on)
    {
        // Tilted back like the desk camera, so the arrow shows its full length on screen.
        var hint = Marker(scene, name, at);
        hint.Transform.LocalEulerAngles = new Vector3(WaxStampScene.DeskTilt.X, 0f, 0f);
        hint.Transform.LocalScale = new Vector3(1.3f);
        var arrow = Make(scene, "Arrow", WaxStampMeshes.Arrow(), look.Arrow, Vector3.Zero, hint);
        var bob = arrow.Add<SceneTween>();
        bob.Kind = SceneTweenKind.Move;
        bob.Amount = new Vector3(0f, 0.35f, 0f);
        bob.Duration = 0.4f;
        bob.AutoPlay = true;
        hint.SetActive(on);
        return hint;
    }

    private static void Flame(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var flame = Marker(scene, "Flame", Wick);
        var fire = flame.Add<Particles>();
        fire.Shape = EmitterShape.Cone;
        fire.Spread = 10f;
        fire.Rate = 70f;
        fire.Lifetime = 0.45f;
        fire.Speed = 0.9f;
        fire.Size = 0.16f;
        fire.EndSizeFactor = 0.2f;
        fire.GravityFactor = -0.12f;
        fire.StartColor = Palette.Hex(0xFF8A3D);
        fire.StartColor2 = Palette.Hex(0xFFE07A);
        fire.Additive = true;
        fire.PlayOnAwake = true;
        Make(scene, "FlameCore", MeshFactory.Cone(0.09f, 0.38f, 16), look.FlameGlow, new Vector3(0f, 0.02f, 0f), flame);
        flame.SetActive(false);
        activity.particle = fire;

        // The spoon hides the flame from above; its light shows as a warm halo round the bowl.
        var glow = Marker(scene, "FlameLight", Wick + new Vector3(0f, 0.3f, 0f));
        for (var ring = 0; ring < 3; ring++)
        {
            var warm = new Material("FlameGlow" + ring, Palette.Hex(0xFFA040, 0.34f - (ring * 0.1f))) { Emission = 1f };
            var disc = Make(scene, "Glow" + ring, MeshFactory.Disc(0.75f + (ring * 0.32f), 40), warm, new Vector3(0f, ring * -0.01f, 0f), glow);
            disc.Get<MeshRenderer>()!.SortBias = 5 - ring;
        }

        glow.SetActive(false);
        activity.pointlight = glow;
    }

    private static void Sounds(Scene scene, waxstamp activity)
    {
        activity.tapsound = Sound(scene.Create("TapSound"), "Beeds", 1f);
        activity.stampsound = Sound(scene.Create("StampSound"), "Pop", 1f);
        var stove = scene.Create("StoveSound");
        activity.stovesound = Sound(stove, "WaxMelting", 0.9f, loop: true, playOnAwake: true);
        stove.SetActive(false);
        var party = scene.Create("CelebrationSound");
        Sound(party, "TimerEnd", 1f, playOnAwake: true);
        party.SetActive(false);
        activity.celebrationsound = party;
    }

    private static void Celebration(Scene scene, waxstamp activity)
    {
        var root = scene.Create("Celebration");
        var seal = WaxStampDesk.SealSpot;
        Vector3[] spots =
        [
            new(seal.X, 2.4f, seal.Y), new(2.3f, 2.2f, -0.4f), new(-1.3f, 2.2f, -0.4f), new(2.2f, 2.1f, -2.5f), new(-1.3f, 2.1f, -2.5f),
        ];
        Vector4[] colours = [Palette.Hex(0xFFC21F), Palette.Hex(0xFF5C8A), Palette.Hex(0x3FB7F0), Palette.Hex(0x8E6CE0), Palette.Hex(0x3CC98A)];
        for (var i = 0; i < spots.Length; i++)
        {
            var burst = Marker(scene, "Burst" + i, spots[i], root).Add<Particles>();
            burst.Shape = EmitterShape.Sphere;
            burst.Rate = 32f;
            burst.Duration = 2.6f;
            burst.Burst = 36;
            // Paper flakes thrown up that slow in the air and tumble down over the letter.
            burst.Flakes = true;
            burst.Drag = 1.6f;
            burst.Speed = 4.2f;
            burst.Lifetime = 2.2f;
            burst.Size = 0.2f;
            burst.EndSizeFactor = 0.85f;
            burst.GravityFactor = 0.22f;
            // One clear colour per burst with paler flakes of it: a blend of two hues turns muddy.
            burst.StartColor = colours[i];
            burst.StartColor2 = Vector4.Lerp(colours[i], Vector4.One, 0.4f);
            burst.MaxParticles = 160;
        }

        activity.particlesytem = root;
    }
}
