namespace MeltCraft.Game;

/// <summary>
/// The melter's heat lamp: dark while the melter is cold, glowing warm from the moment the melt
/// starts until it is done, so the dial's turn visibly switches the machine on. Only reads the
/// stage controller.
/// </summary>
public sealed class MelterLamp : Component
{
    /// <summary>How bright the lamp glows while the melter heats.</summary>
    public const float Glow = 1f;

    /// <summary>The lamp's colour while the melter is cold: a pale, unlit peach.</summary>
    public static readonly Vector4 Cold = new(0.92f, 0.8f, 0.7f, 1f);

    /// <summary>The lamp's colour while it glows.</summary>
    public static readonly Vector4 Hot = new(1f, 0.62f, 0.22f, 1f);

    /// <summary>The stage controller.</summary>
    public S1Handler handler = null!;

    /// <summary>The lamp's own material.</summary>
    public Material lamp = null!;

    /// <summary>True while the lamp glows.</summary>
    public bool On { get; private set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        var on = handler.Blend.Object.ActiveSelf && handler.MeltWeight < 100f;
        if (on != On)
        {
            On = on;
            lamp.Emission = on ? Glow : 0f;
            lamp.Color = on ? Hot : Cold;
        }
    }
}
