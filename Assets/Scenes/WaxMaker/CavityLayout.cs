namespace MeltCraft.Game.Scenes;

/// <summary>
/// Where a mould's cavities are, in its tray's space: the outline every cavity has (as the pieces
/// lie, outline x to -x and y to z), the cavities' centres on the mould (x, z), the height of the
/// mould's top and how deep each cavity is pressed into it.
/// </summary>
internal sealed record CavityLayout(Vector2[] Outline, Vector2[] Centres, float Top, float Depth);
