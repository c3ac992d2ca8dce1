namespace MeltCraft.Game;

/// <summary>Keeps its object where a stream from <see cref="Source"/> meets the liquid, so the splash follows the jug.</summary>
public sealed class PourPoint : Component
{
    /// <summary>Where the stream leaves the jug.</summary>
    public Transform? Source;

    /// <summary>World height of the liquid surface.</summary>
    public float Height;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Source is null)
        {
            return;
        }

        var p = Source.Position;
        Transform.Position = new Vector3(p.X - 0.2f, Height, p.Z);
    }
}
