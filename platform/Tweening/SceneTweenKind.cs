namespace MeltCraft.Platform.Tweening;

/// <summary>What a <see cref="SceneTween"/> animates.</summary>
public enum SceneTweenKind
{
    /// <summary>Local scale, as a factor of the rest scale.</summary>
    Scale,

    /// <summary>Local position, as an offset from the rest position.</summary>
    Move,

    /// <summary>Local rotation, as Euler degrees added to the rest rotation.</summary>
    Rotate,
}
