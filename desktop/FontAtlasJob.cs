using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Builds the text font's glyphs and atlas, mip chain included, on a worker thread, so that work
/// overlaps the window opening; only the texture upload waits for the window's graphics context.
/// </summary>
internal sealed unsafe class FontAtlasJob
{
    // As raylib's own TTF loading pads its glyphs, so scaled-down text does not bleed.
    private const int Padding = 4;

    private readonly Task<(nint Glyphs, nint Recs, Image Atlas, int Count, int Size, string Path)?> _work;

    private FontAtlasJob(Task<(nint Glyphs, nint Recs, Image Atlas, int Count, int Size, string Path)?> work)
    {
        _work = work;
    }

    /// <summary>Starts on the first of the <paramref name="paths"/> (looked up on the worker too) that loads (none: <see cref="Finish"/> gives null).</summary>
    public static FontAtlasJob Start(Func<IEnumerable<string>> paths, int size, int[] codepoints) =>
        new(Task.Run(() => Prepare(paths(), size, codepoints)));

    /// <summary>The font file the atlas was made from (after <see cref="Finish"/>; null: none).</summary>
    public string? Source { get; private set; }

    /// <summary>
    /// Waits for the atlas and uploads it (call with the window open, on its thread); null when no
    /// font file could be read. Call once: the prepared memory belongs to the font from then on.
    /// </summary>
    public Font? Finish()
    {
        if (_work.Result is not { } p)
        {
            return null;
        }

        Source = p.Path;
        var texture = Raylib.LoadTextureFromImage(p.Atlas);
        Raylib.UnloadImage(p.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData((GlyphInfo*)p.Glyphs, p.Count);
            Raylib.MemFree((void*)p.Recs);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = p.Size,
            GlyphCount = p.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)p.Recs,
            Glyphs = (GlyphInfo*)p.Glyphs,
        };
    }

    private static (nint Glyphs, nint Recs, Image Atlas, int Count, int Size, string Path)? Prepare(IEnumerable<string> paths, int size, int[] codepoints)
    {
        foreach (var path in paths)
        {
            byte[] data;
            try
            {
                if (!File.Exists(path))
                {
                    continue;
                }

                data = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }

            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                continue;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data is null || recs is null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                continue;
            }

            // Mipmaps keep small captions smooth when the big atlas is drawn far below its size.
            Raylib.ImageMipmaps(&atlas);
            return ((nint)glyphs, (nint)recs, atlas, codepoints.Length, size, path);
        }

        return null;
    }
}
