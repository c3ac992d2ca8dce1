namespace MeltCraft.Game;

/// <summary>A trigger zone that makes released soap and bead pieces visible as they fall into it.</summary>
public sealed class MeshOnSB : Component
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(SceneObject other)
    {
        if ((other.CompareTag("Beed") || other.CompareTag("Soap")) && other.Get<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }
    }
}
