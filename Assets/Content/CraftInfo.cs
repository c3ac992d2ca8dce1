namespace MeltCraft.Game.Content;

/// <summary>What the menu and the stages show for one craft type.</summary>
/// <param name="Type">Craft type 1-17.</param>
/// <param name="Name">Name on the menu card.</param>
/// <param name="Family">"Soap", "Chocolate", "Beads" or "Activity".</param>
/// <param name="Color">Main colour of the piece.</param>
/// <param name="Accent">Second colour (swirls, sprinkles, the lighter tone).</param>
/// <param name="Shape">Outline of the piece and its mould.</param>
public sealed record CraftInfo(int Type, string Name, string Family, Vector4 Color, Vector4 Accent, CraftShape Shape);
