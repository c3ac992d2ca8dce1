using System.Numerics;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A busy component that allocates nothing itself: turns every frame and keeps a routine waiting.</summary>
public sealed class Spinner : Component
{
    /// <summary>Frames seen.</summary>
    public int Frames { get; private set; }

    /// <summary>Routine steps seen.</summary>
    public int Ticks { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnStart() => StartRoutine(Tick());

    /// <inheritdoc/>
    protected internal override void Update()
    {
        Frames++;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Transform.LocalPosition = Transform.LocalPosition with { Z = Frames * 1e-4f };

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            Ticks++;
            yield return Wait.Seconds(0.1f);
            yield return Wait.Frame;
        }
    }
}
