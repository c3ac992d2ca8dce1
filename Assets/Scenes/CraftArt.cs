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

    /// <summary>
    /// A round bead: a shade deeper on its underside, a hole that shows light through it with the
    /// hole's upper wall in shadow, and a glint. (A dark hole in the middle made it read as an eye.)
    /// </summary>
    public static UIImage Bead(SceneObject parent, string name, Vector2 position, float size, Vector4 colour)
    {
        var bead = UiKit.Image(parent, name, position, new Vector2(size), Shade(colour, 0.72f), Sprites.Circle);
        UiKit.Image(bead.Object, "Body", new Vector2(-size * 0.02f, -size * 0.04f), new Vector2(size * 0.92f), colour, Sprites.Circle);
        UiKit.Image(bead.Object, "HoleWall", new Vector2(-size * 0.02f, -size * 0.05f), new Vector2(size * 0.3f), Shade(colour, 0.55f), Sprites.Circle);
        UiKit.Image(bead.Object, "Hole", new Vector2(-size * 0.02f, -size * 0.02f), new Vector2(size * 0.25f), Vector4.Lerp(colour, Vector4.One, 0.8f), Sprites.Circle);
        UiKit.Image(bead.Object, "Glint", new Vector2(-size * 0.24f, -size * 0.26f), new Vector2(size * 0.16f), new Vector4(1f, 1f, 1f, 0.75f), Sprites.Circle);
        return bead;
    }

    /// <summary>A bracelet of ten beads just touching round a ring, every other one in <paramref name="accent"/>.</summary>
    public static UIRect Bracelet(SceneObject parent, string name, Vector2 position, float size, Vector4 colour, Vector4 accent)
    {
        var ring = UiKit.Rect(parent, name, position, new Vector2(size));
        const int count = 10;
        var radius = size * 0.36f;
        var bead = radius * 0.62f;
        for (var k = 0; k < count; k++)
        {
            var a = (-MathF.PI * 0.5f) + (k * MathF.Tau / count);
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var tone = k % 2 == 0 ? colour : accent;
            var body = UiKit.Image(ring.Object, "Bead" + k, at, new Vector2(bead), Shade(tone, 0.7f), Sprites.Circle);
            UiKit.Image(body.Object, "Body", new Vector2(-bead * 0.03f, -bead * 0.05f), new Vector2(bead * 0.9f), tone, Sprites.Circle);
            UiKit.Image(body.Object, "Glint", new Vector2(-bead * 0.2f, -bead * 0.22f), new Vector2(bead * 0.26f), new Vector4(1f, 1f, 1f, 0.7f), Sprites.Circle);
        }

        return ring;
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

    private static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);

    /// <summary>The bead colours the pictures use.</summary>
    public static readonly Vector4[] BeadColours = [Palette.BeadCoral, Palette.BeadTurquoise, Palette.BeadSunflower, Palette.BeadViolet, Palette.BeadLime];
}
