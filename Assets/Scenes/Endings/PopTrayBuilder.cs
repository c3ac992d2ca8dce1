using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The pop tray: a base whose inlay (material slot 1) takes the craft's finish, a frame round the
/// inlay, and rows of bubbles in rainbow colours, each a pop object.
/// </summary>
public static class PopTrayBuilder
{
    private const float Spacing = 0.8f;

    private static readonly Vector4[] s_rows =
    {
        Palette.Hex(0xFF8FA3), Palette.Hex(0xFFB26B), Palette.Hex(0xFFE17A), Palette.Hex(0x9EE39A),
        Palette.Hex(0x7FD3F0), Palette.Hex(0x9FA8F5), Palette.Hex(0xC79BF2), Palette.Hex(0xF7A6D8),
    };

    /// <summary>A built tray.</summary>
    /// <param name="Tray">The tray object (what moves).</param>
    /// <param name="TrayBase">The base with two material slots.</param>
    /// <param name="Frame">The frame round the inlay.</param>
    /// <param name="Pops">The pop objects, row by row.</param>
    public readonly record struct Built(SceneObject Tray, SceneObject TrayBase, SceneObject Frame, SceneObject[] Pops);

    /// <summary>Builds a tray of <paramref name="columns"/> x <paramref name="rows"/> pops, each carrying a <typeparamref name="T"/>.</summary>
    public static Built Build<T>(Scene scene, string name, int columns, int rows, Material inlay, Vector4 rim)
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
        for (var r = 0; r < rows; r++)
        {
            var material = EndingSet.Mat("PopRow" + r, s_rows[r % s_rows.Length], 0.55f);
            for (var c = 0; c < columns; c++)
            {
                var x = (c - ((columns - 1) * 0.5f)) * Spacing;
                var z = (((rows - 1) * 0.5f) - r) * Spacing;
                pops[(r * columns) + c] = PopMesh.Create<T>(scene, tray, new Vector3(x, 0.23f, z), dome, burst, material);
            }
        }

        return new Built(tray, trayBase, frame, pops);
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
