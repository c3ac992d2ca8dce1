using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The pop tray: a base whose inlay (material slot 1) takes the craft's finish, a frame round the
/// inlay, and rows of bubbles, each a pop object: rainbow rows for soap and beads, or a box of
/// sweets for chocolate, each bubble a cream, caramel or strawberry truffle in its paper cup.
/// </summary>
public static class PopTrayBuilder
{
    private const float Spacing = 0.8f;

    private static readonly Vector4[] s_rows =
    {
        Palette.Hex(0xFF8FA3), Palette.Hex(0xFFB26B), Palette.Hex(0xFFE17A), Palette.Hex(0x9EE39A),
        Palette.Hex(0x7FD3F0), Palette.Hex(0x9FA8F5), Palette.Hex(0xC79BF2), Palette.Hex(0xF7A6D8),
    };

    /// <summary>
    /// The chocolate tray's truffles: vanilla cream, caramel, strawberry cream and a light cocoa,
    /// in a pattern that repeats every two rows so neighbours never match.
    /// </summary>
    public static readonly Vector4[] Truffles =
    {
        Palette.Hex(0xFBE9C8), Palette.Hex(0xEDBE88), Palette.Hex(0xF6B9C6), Palette.Hex(0xD9AE8C),
    };

    /// <summary>The fluted paper cups the truffles sit in: a pale gold foil.</summary>
    public static readonly Vector4 CupFoil = Palette.Hex(0xF1D39A);

    /// <summary>A built tray.</summary>
    /// <param name="Tray">The tray object (what moves).</param>
    /// <param name="TrayBase">The base with two material slots.</param>
    /// <param name="Frame">The frame round the inlay.</param>
    /// <param name="Pops">The pop objects, row by row.</param>
    public readonly record struct Built(SceneObject Tray, SceneObject TrayBase, SceneObject Frame, SceneObject[] Pops);

    /// <summary>Builds a tray of <paramref name="columns"/> x <paramref name="rows"/> pops, each carrying a <typeparamref name="T"/>.</summary>
    public static Built Build<T>(Scene scene, string name, int columns, int rows, Material inlay, Vector4 rim)
        where T : Component, new() => Build<T>(scene, name, columns, rows, inlay, rim, sweets: false);

    /// <summary>
    /// Builds a tray as <see cref="Build{T}(Scene, string, int, int, Material, Vector4)"/>; with
    /// <paramref name="sweets"/> its bubbles are truffles in paper cups rather than rainbow rows.
    /// </summary>
    public static Built Build<T>(Scene scene, string name, int columns, int rows, Material inlay, Vector4 rim, bool sweets)
        where T : Component, new()
    {
        var tray = scene.Create(name);
        var width = (columns * Spacing) + 0.8f;
        var depth = (rows * Spacing) + 0.8f;
        var rimMesh = MeshFactory.RoundedBox(new Vector3(width, 0.36f, depth), 0.16f);
        var inlayMesh = MeshFactory.Merge("Inlay", MeshPart.At(MeshFactory.RoundedBox(new Vector3(width - 0.5f, 0.08f, depth - 0.5f), 0.04f), new Vector3(0f, 0.19f, 0f)));
        var trayBase = EndingSet.Solid(scene, "TrayBase", tray, SlottedMesh.Join("TrayBase", rimMesh, inlayMesh), EndingSet.Mat("TrayRim", rim, 0.35f));
        trayBase.Get<MeshRenderer>()!.Materials = [EndingSet.Mat("TrayRim", rim, 0.35f), inlay];

        var frame = EndingSet.Solid(scene, "Frame", tray, FrameMesh(width - 0.5f, depth - 0.5f), EndingSet.Mat("Frame", Palette.Hex(0xF4F4F6), 0.5f));
        frame.Transform.LocalPosition = new Vector3(0f, 0.26f, 0f);

        var dome = PopMesh.Dome(0.33f, 0.26f);
        var burst = PopMesh.Burst(dome);
        var pops = new SceneObject[columns * rows];
        var truffles = new Material[Truffles.Length];
        for (var k = 0; k < truffles.Length; k++)
        {
            truffles[k] = EndingSet.Mat("Truffle" + k, Truffles[k], 0.6f);
        }

        for (var r = 0; r < rows; r++)
        {
            var material = EndingSet.Mat("PopRow" + r, s_rows[r % s_rows.Length], 0.55f);
            for (var c = 0; c < columns; c++)
            {
                var x = (c - ((columns - 1) * 0.5f)) * Spacing;
                var z = (((rows - 1) * 0.5f) - r) * Spacing;
                var look = sweets ? truffles[((r % 2) * 2 + c) % truffles.Length] : material;
                pops[(r * columns) + c] = PopMesh.Create<T>(scene, tray, new Vector3(x, 0.23f, z), dome, burst, look);
            }
        }

        if (sweets)
        {
            // One merged mesh of cups under the bubbles: a single draw for the whole tray.
            var cups = MeshShelf.Get("Endings/TrayCups", (columns, rows), () => CupsMesh(columns, rows));
            var cupsObject = EndingSet.Solid(scene, "Cups", tray, cups, EndingSet.Mat("TrayCups", CupFoil, 0.55f));
            cupsObject.Transform.LocalPosition = new Vector3(0f, 0.23f, 0f);
        }

        return new Built(tray, trayBase, frame, pops);
    }

    // A fluted paper cup round the foot of every bubble, its scallops showing past the bubble's rim.
    private static Mesh CupsMesh(int columns, int rows)
    {
        var cup = MeshFactory.Prism(Outlines.Flower(16, 0.39f, 0.08f, 4), 0.05f, 0.015f, 1);
        var parts = new MeshPart[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = (c - ((columns - 1) * 0.5f)) * Spacing;
                var z = (((rows - 1) * 0.5f) - r) * Spacing;
                parts[(r * columns) + c] = MeshPart.At(cup, new Vector3(x, 0f, z));
            }
        }

        return MeshFactory.Merge("TrayCups", parts);
    }

    private static Mesh FrameMesh(float width, float depth)
    {
        const float Bar = 0.16f;
        const float Height = 0.1f;
        return MeshFactory.Merge(
            "Frame",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(width, Height, Bar), 0.04f), new Vector3(0f, 0f, (depth - Bar) * 0.5f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(width, Height, Bar), 0.04f), new Vector3(0f, 0f, -(depth - Bar) * 0.5f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Bar, Height, depth), 0.04f), new Vector3((width - Bar) * 0.5f, 0f, 0f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Bar, Height, depth), 0.04f), new Vector3(-(width - Bar) * 0.5f, 0f, 0f)));
    }
}
