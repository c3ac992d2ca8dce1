namespace MeltCraft.Platform.Scenes;

/// <summary>Stages of a scene load.</summary>
public enum LoadState
{
    /// <summary>Being prepared; progress below 0.9.</summary>
    Loading,

    /// <summary>Ready and held back until activation is allowed; progress 0.9.</summary>
    Ready,

    /// <summary>The scene replaced the running one; progress 1.</summary>
    Active,

    /// <summary>Dropped (another load won, or the name is unknown).</summary>
    Dropped,
}
