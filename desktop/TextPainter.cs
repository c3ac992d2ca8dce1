using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws text with one TTF font (see <see cref="FontLookup"/>) loaded once at a large base size
/// (crisp when scaled down), or raylib's built-in font when there is none. Measurements are cached per string at the base size,
/// since they scale linearly with the font size.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private const int BaseSize = 96;
    private const int MaxCached = 1024;
    private const string Extras = "…·×•–—’‘“”°★✓é";

    private readonly Dictionary<string, Vector2> _measured = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);
    private readonly bool _owned;
    private Font _font;

    /// <summary>Takes the font <paramref name="job"/> prepared (see <see cref="StartLoading"/>), or the built-in one without it.</summary>
    public TextPainter(FontAtlasJob job)
    {
        if (job.Finish() is { } font)
        {
            if (Raylib.IsFontValid(font))
            {
                Source = job.Source;
                _font = font;
                _owned = true;
                return;
            }

            Raylib.UnloadFont(font);
        }

        _font = Raylib.GetFontDefault();
    }

    /// <summary>Starts preparing the font on a worker thread; it may begin before the window opens.</summary>
    public static FontAtlasJob StartLoading() => FontAtlasJob.Start(FontLookup.Candidates, BaseSize, Codepoints());

    /// <summary>The font file in use (null: the built-in font).</summary>
    public string? Source { get; }

    /// <summary>True when a TTF font was found (otherwise the built-in font is used).</summary>
    public bool HasTrueType => _owned;

    /// <summary>Size of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!_measured.TryGetValue(text, out var m))
        {
            if (_measured.Count >= MaxCached)
            {
                _measured.Clear();
            }

            m = Raylib.MeasureTextEx(_font, text, BaseSize, Spacing(BaseSize));
            _measured[text] = m;
        }

        return m * (size / BaseSize);
    }

    /// <summary>
    /// Draws text of several lines inside a box like <see cref="DrawInBox"/>, each line centred on
    /// its own (raylib lines a block up on its left edge). The lines are split once per text.
    /// </summary>
    public void DrawLinesCentered(string text, Vector2 min, Vector2 box, float size, Color color)
    {
        if (text.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            DrawInBox(text, min, box, size, TextAlign.Center, color);
            return;
        }

        if (!_lines.TryGetValue(text, out var lines))
        {
            lines = text.Split('\n');
            _lines[text] = lines;
        }

        var whole = Measure(text, size);
        var widest = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widest = MathF.Max(widest, Measure(lines[i], size).X);
        }

        if (box.X > 0f && widest > box.X)
        {
            var f = box.X / widest;
            size *= f;
            whole *= f;
        }

        var step = whole.Y / lines.Length;
        var y = min.Y + ((box.Y - whole.Y) * 0.5f);
        for (var i = 0; i < lines.Length; i++)
        {
            var w = Measure(lines[i], size).X;
            Raylib.DrawTextEx(_font, lines[i], new Vector2(min.X + ((box.X - w) * 0.5f), y + (i * step)), size, Spacing(size), color);
        }
    }

    /// <summary>Draws text inside a box, vertically centred, shrunk to fit the box's width.</summary>
    public void DrawInBox(string text, Vector2 min, Vector2 box, float size, TextAlign align, Color color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        var m = Measure(text, size);
        if (box.X > 0f && m.X > box.X)
        {
            var f = box.X / m.X;
            size *= f;
            m *= f;
        }

        var x = align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => min.X + box.X - m.X,
            _ => min.X + ((box.X - m.X) * 0.5f),
        };
        var y = min.Y + ((box.Y - m.Y) * 0.5f);
        Raylib.DrawTextEx(_font, text, new Vector2(x, y), size, Spacing(size), color);
    }

    /// <summary>Draws text centred on a point.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Color color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        var m = Measure(text, size);
        Raylib.DrawTextEx(_font, text, center - (m * 0.5f), size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }

        _font = default;
    }

    private float Spacing(float size) => _owned ? 0f : size / 10f;

    private static int[] Codepoints()
    {
        var list = new List<int>(128);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        foreach (var r in Extras.EnumerateRunes())
        {
            list.Add(r.Value);
        }

        return list.ToArray();
    }
}
