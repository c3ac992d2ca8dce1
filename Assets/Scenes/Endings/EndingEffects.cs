using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The particle effects of the endings: the pop burst, the final stars and the sparkle on each piece.</summary>
public static class EndingEffects
{
    private static readonly Vector4 Gold = Palette.Hex(0xFFD66B);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>A small burst of sparkles where a pop bursts.</summary>
    public static Particles PopFx(Scene scene, Vector4 tint)
    {
        var fx = scene.Create("PopFx").Add<Particles>();
        fx.Shape = EmitterShape.Sphere;
        fx.Burst = 18;
        fx.Rate = 0f;
        fx.Duration = 0.05f;
        fx.Speed = 2.6f;
        fx.Lifetime = 0.4f;
        fx.GravityFactor = 0.6f;
        fx.Size = 0.12f;
        fx.Sparkle = true;
        fx.StartColor = White;
        fx.StartColor2 = tint;
        fx.Additive = true;
        return fx;
    }

    /// <summary>
    /// The star burst that crowns the finished box, at world <paramref name="position"/>: crisp
    /// glints that flash and are gone within a second, lighting what they cross rather than
    /// laying soft blobs over the picture.
    /// </summary>
    public static Particles StarFx(Scene scene, Vector3 position)
    {
        var obj = scene.Create("StarFx");
        obj.Transform.LocalPosition = position;
        var fx = obj.Add<Particles>();
        fx.Shape = EmitterShape.Sphere;
        fx.Burst = 140;
        fx.Rate = 60f;
        fx.Duration = 1f;
        fx.Speed = 7f;
        fx.Lifetime = 0.9f;
        fx.GravityFactor = 0.3f;
        fx.Drag = 2f;
        fx.Size = 0.45f;
        fx.EndSizeFactor = 0.2f;
        fx.Sparkle = true;
        fx.Additive = true;
        fx.StartColor = Gold;
        fx.StartColor2 = Palette.Hex(0xFF8FB8);
        fx.MaxParticles = 256;
        var chime = obj.Add<AudioSource>();
        chime.Clip = SoundBank.Clip("TimerEnd");
        chime.Volume = 0.6f;
        return fx;
    }

    /// <summary>
    /// Paper confetti thrown up round <paramref name="position"/> that flutters down over the
    /// finished box, in the room's pastels, when the last picture is reached.
    /// </summary>
    public static Particles Confetti(Scene scene, Vector3 position)
    {
        var obj = scene.Create("ConfettiFx");
        obj.Transform.LocalPosition = position;
        var fx = PaperFlakes(obj);
        fx.Burst = 70;
        fx.Rate = 40f;
        fx.Duration = 2.4f;
        fx.Speed = 6.5f;
        fx.Lifetime = 3f;
        fx.Size = 0.3f;
        fx.GravityFactor = 0.2f;
        return fx;
    }

    /// <summary>
    /// The finishes' paper confetti on <paramref name="obj"/>: pink and gold flakes that slow in
    /// the air and tumble down. The caller sets how many are thrown, how hard and how big, to suit
    /// its scene's scale.
    /// </summary>
    public static Particles PaperFlakes(SceneObject obj)
    {
        var fx = obj.Add<Particles>();
        fx.Shape = EmitterShape.Sphere;
        fx.Flakes = true;
        fx.Drag = 1.5f;
        fx.EndSizeFactor = 0.85f;
        fx.StartColor = Palette.Hex(0xFF8FB8);
        fx.StartColor2 = Gold;
        fx.MaxParticles = 200;
        return fx;
    }

    /// <summary>The sparkle template that follows a released piece for a while.</summary>
    public static SceneObject Shine(Scene scene)
    {
        var shine = scene.CreateTemplate("Shine");
        var fx = shine.Add<Particles>();
        fx.PlayOnAwake = true;
        fx.Shape = EmitterShape.Sphere;
        fx.Rate = 28f;
        fx.Speed = 0.35f;
        fx.Lifetime = 0.35f;
        fx.GravityFactor = -0.05f;
        fx.Size = 0.09f;
        fx.Sparkle = true;
        fx.StartColor = White;
        fx.StartColor2 = Gold;
        fx.Additive = true;
        fx.MaxParticles = 32;
        return shine;
    }
}
