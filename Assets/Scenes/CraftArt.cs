using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The craft pictures of the title and loading screens, built from the game's drawn sprites.</summary>
public static class CraftArt
{
    /// <summary>Shadows on the pale table under the pictures.</summary>
    public static readonly Vector4 TableShadow = new(0.36f, 0.2f, 0.42f, 0.13f);

    /// <summary>The glass jug with melt of <paramref name="melt"/> in it, on a soft shadow. Returns the jug and its melt.</summary>
    public static (UIImage Jug, UIImage Melt) Jug(SceneObject parent, string name, Vector2 position, float size, Vector4 melt)
    {
        UiKit.Image(parent, name + "Shadow", position + new Vector2(size * 0.05f, size * 0.5f), new Vector2(size * 0.9f, size * 0.14f), TableShadow, Sprites.Circle);
        var jug = UiKit.Image(parent, name, position, new Vector2(size), new Vector4(1f, 1f, 1f, 0.88f), Sprites.Pot);
        var inside = UiKit.Image(jug.Object, "Melt", Vector2.Zero, new Vector2(size), melt, Sprites.PotMelt);
        // The glass catches the light on its left, over the melt.
        UiKit.Image(jug.Object, "Gleam", new Vector2(-size * 0.21f, size * 0.12f), new Vector2(size * 0.05f, size * 0.4f), new Vector4(1f, 1f, 1f, 0.6f), Sprites.Pill);
        return (jug, inside);
    }

    /// <summary>A round bead with a hole and a glint.</summary>
    public static UIImage Bead(SceneObject parent, string name, Vector2 position, float size, Vector4 colour)
    {
        var bead = UiKit.Image(parent, name, position, new Vector2(size), colour, Sprites.Circle);
        UiKit.Image(bead.Object, "Hole", Vector2.Zero, new Vector2(size * 0.3f), new Vector4(colour.X * 0.6f, colour.Y * 0.6f, colour.Z * 0.6f, 1f), Sprites.Circle);
        UiKit.Image(bead.Object, "Glint", new Vector2(-size * 0.22f, -size * 0.22f), new Vector2(size * 0.2f), new Vector4(1f, 1f, 1f, 0.7f), Sprites.Circle);
        return bead;
    }

    /// <summary>A piece lying on the table: its picture over a flat shadow.</summary>
    public static UIImage OnTable(SceneObject parent, string name, Vector2 position, Vector2 size, Vector4 colour, Sprite sprite)
    {
        UiKit.Image(parent, name + "Shadow", position + new Vector2(0f, size.Y * 0.48f), new Vector2(size.X * 0.95f, size.Y * 0.2f), TableShadow, Sprites.Circle);
        return UiKit.Image(parent, name, position, size, colour, sprite);
    }

    /// <summary>A small icon of the pieces floating about the picture.</summary>
    public static UIImage Charm(SceneObject parent, string name, Vector2 position, float size, Vector4 colour, Sprite sprite) =>
        UiKit.Image(parent, name, position, new Vector2(size), colour, sprite);

    /// <summary>The bead colours the pictures use.</summary>
    public static readonly Vector4[] BeadColours = [Palette.BeadCoral, Palette.BeadTurquoise, Palette.BeadSunflower, Palette.BeadViolet, Palette.BeadLime];
}
