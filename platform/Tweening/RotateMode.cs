namespace MeltCraft.Platform.Tweening;

/// <summary>How a rotation tween travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest path to the target orientation.</summary>
    Fast,

    /// <summary>Euler angles interpolate as given, so 0 → 720 turns twice.</summary>
    FullTurn,
}
