namespace MeltCraft.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while loading and stays there while
/// activation is held back; once <see cref="AllowActivation"/> is true the scene becomes active
/// at the next frame's activation point and progress reads 1.
/// </summary>
public sealed class LoadHandle
{
    internal LoadHandle(int buildIndex, string name, bool allowActivation, int readyFrame)
    {
        BuildIndex = buildIndex;
        Name = name;
        AllowActivation = allowActivation;
        ReadyFrame = readyFrame;
    }

    /// <summary>The scene being loaded.</summary>
    public string Name { get; }

    /// <summary>Its build index.</summary>
    public int BuildIndex { get; }

    /// <summary>When false, a ready load waits at progress 0.9.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>Current state.</summary>
    public LoadState State { get; internal set; }

    /// <summary>Load progress: 0..0.9 while loading or held, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone => State == LoadState.Active;

    internal int ReadyFrame { get; }

    internal int StartFrame { get; set; }
}
