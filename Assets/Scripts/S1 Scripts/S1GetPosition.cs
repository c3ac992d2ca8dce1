namespace MeltCraft.Game;

/// <summary>The two local positions between which the melting stage moves one of its task objects.</summary>
public sealed class S1GetPosition : Component
{
    /// <summary>Where the object is presented to the player.</summary>
    public Vector3 movPos;

    /// <summary>Where the object goes once its task is done.</summary>
    public Vector3 compPos;
}
