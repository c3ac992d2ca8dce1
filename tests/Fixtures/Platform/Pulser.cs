using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Breathes its object's scale a little every frame, as a hint on a tap target does.</summary>
public sealed class Pulser : Component
{
    private int _frame;

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Transform.LocalScale = Vector3.One * (1f + (0.05f * MathF.Sin(++_frame * 0.1f)));
}
