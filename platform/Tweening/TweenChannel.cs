/*
 * Picks the property a tween reads at its start and writes each frame; Value calls a setter
 * instead.
 */
namespace MeltCraft.Platform.Tweening;

/// <summary>What a tween changes.</summary>
internal enum TweenChannel
{
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalRotationFast,
    LocalRotationFull,
    LocalScale,
    LocalScaleZ,
    MaterialAlpha,
    MaterialColor,
    ImageAlpha,
    RectSize,
    RectPosition,
    Value,
}
