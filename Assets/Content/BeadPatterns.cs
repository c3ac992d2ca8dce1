namespace MeltCraft.Game.Content;

/// <summary>The fused-bead motif of each bead craft, row 0 farthest from the camera ('X' a bead).</summary>
internal static class BeadPatterns
{
    private static readonly string[][] s_patterns =
    {
        // 9 Rainbow: an arch.
        new[] { ".........", "..XXXXX..", ".XX...XX.", "XX.XXX.XX", "X.XX.XX.X", "X.X...X.X", "X.X...X.X", "X.X...X.X", "........." },

        // 10 Ocean: a fish.
        new[] { ".........", "...XXX..X", ".XXXXXXXX", "XX.XXXXX.", "XXXXXXXX.", ".XXXXXXXX", "...XXX..X", ".........", "........." },

        // 11 Sunset: a sun with rays.
        new[] { "X...X...X", ".X..X..X.", "...XXX...", "..XXXXX..", "XXXXXXXXX", "..XXXXX..", "...XXX...", ".X..X..X.", "X...X...X" },

        // 12 Forest: a fir tree.
        new[] { "....X....", "...XXX...", "..XXXXX..", "...XXX...", "..XXXXX..", ".XXXXXXX.", "XXXXXXXXX", "....X....", "....X...." },

        // 13 Candy: a heart.
        new[] { ".........", ".XX...XX.", "XXXX.XXXX", "XXXXXXXXX", "XXXXXXXXX", ".XXXXXXX.", "..XXXXX..", "...XXX...", "....X...." },

        // 14 Pearl: a ring.
        new[] { "...XXX...", ".XX...XX.", ".X.....X.", "X.......X", "X.......X", "X.......X", ".X.....X.", ".XX...XX.", "...XXX..." },

        // 15 Galaxy: a star.
        new[] { "....X....", "....X....", "...XXX...", "XXXXXXXXX", ".XXXXXXX.", "..XXXXX..", "..XX.XX..", ".XX...XX.", ".X.....X." },
    };

    /// <summary>The bead colours of the rainbow arch, by motif row (row 0 is empty): each band its own colour.</summary>
    public static readonly Vector4[] RainbowRows =
    [
        Content.Palette.Hex(0xFF6F7D), Content.Palette.Hex(0xFF6F7D), Content.Palette.Hex(0xFFA94D), Content.Palette.Hex(0xFFD93D),
        Content.Palette.Hex(0x6FD37A), Content.Palette.Hex(0x5CB8F0), Content.Palette.Hex(0x9C8CF0), Content.Palette.Hex(0xC77DDB),
        Content.Palette.Hex(0xC77DDB),
    ];

    /// <summary>The colour of motif row <paramref name="row"/> of a rainbow.</summary>
    public static Vector4 RainbowRow(int row) => RainbowRows[Math.Clamp(row, 0, RainbowRows.Length - 1)];

    /// <summary>The motif of bead craft <paramref name="type"/> (9-15).</summary>
    public static string[] For(int type) => s_patterns[Math.Clamp(type - 9, 0, s_patterns.Length - 1)];
}
