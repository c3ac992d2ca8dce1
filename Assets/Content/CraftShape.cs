namespace MeltCraft.Game.Content;

/// <summary>The outline a mould gives a piece.</summary>
public enum CraftShape
{
    /// <summary>A heart.</summary>
    Heart,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A scallop shell.</summary>
    Shell,

    /// <summary>A five-petal flower.</summary>
    Flower,

    /// <summary>A round disc (beads, seals).</summary>
    Round,

    /// <summary>A rounded rectangle (bars).</summary>
    Bar,
}
