namespace MeltCraft.Game;

/// <summary>A trigger zone that makes dropped chocolate pieces visible as they fall into it.</summary>
public sealed class MeshOn : Component
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.CompareTag("Choco") && other.Get<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
            Log.Info("MeshOn");
        }
    }
}
