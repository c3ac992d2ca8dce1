namespace MeltCraft.Game.Gallery;

/// <summary>Which entry a reused gallery tile shows right now.</summary>
public sealed class GalleryTile : Component
{
    /// <summary>The entry's index in the gallery, newest first.</summary>
    public int Index { get; set; } = -1;
}
