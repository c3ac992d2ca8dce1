namespace MeltCraft.Platform.Scenes;

/// <summary>A copy made ahead: its root and its components in the order a fresh copy attaches them.</summary>
internal sealed class PreparedCopy
{
    public PreparedCopy(SceneObject root, Component[] components)
    {
        Root = root;
        Components = components;
    }

    public SceneObject Root { get; }

    public Component[] Components { get; }
}
