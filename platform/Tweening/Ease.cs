namespace MeltCraft.Platform.Tweening;

/// <summary>Easing curves of the standard family.</summary>
public enum Ease
{
    /// <summary>The runner's default curve (out-quad).</summary>
    Default,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Slow start (quadratic).</summary>
    InQuad,

    /// <summary>Slow end (quadratic).</summary>
    OutQuad,

    /// <summary>Slow start and end (quadratic).</summary>
    InOutQuad,

    /// <summary>Slow end (cubic).</summary>
    OutCubic,

    /// <summary>Slow start and end (sine).</summary>
    InOutSine,

    /// <summary>Very slow start (fifth power).</summary>
    InQuint,

    /// <summary>Very slow end (fifth power).</summary>
    OutQuint,

    /// <summary>Pulls back before moving.</summary>
    InBack,

    /// <summary>Overshoots, then settles.</summary>
    OutBack,

    /// <summary>Springs at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces at the end.</summary>
    OutBounce,
}
