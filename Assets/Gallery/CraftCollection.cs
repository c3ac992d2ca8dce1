using System.Text.Json;

namespace MeltCraft.Game.Gallery;

/// <summary>
/// The player's own crafts: a small picture of every finished craft with its name and date, in
/// a folder of the player's data ("$XDG_DATA_HOME/meltcraft/crafts", else
/// "~/.local/share/meltcraft/crafts") with one index line per picture. Damaged lines and
/// pictures are skipped (one warning per load); past <see cref="Capacity"/> the oldest go.
/// </summary>
public sealed class CraftCollection
{
    /// <summary>How many pictures are kept; the oldest are dropped beyond it.</summary>
    public const int Capacity = 240;

    /// <summary>The index file's name.</summary>
    public const string IndexName = "index.jsonl";

    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A collection kept in <paramref name="folder"/>.</summary>
    public CraftCollection(string folder) => Folder = folder;

    /// <summary>The folder.</summary>
    public string Folder { get; }

    /// <summary>The collection's folder for this user.</summary>
    public static string DefaultFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data) || !Path.IsPathRooted(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(data, "meltcraft", "crafts");
    }

    /// <summary>Full path of an entry's picture.</summary>
    public string PathOf(CraftEntry entry) => Path.Combine(Folder, entry.File);

    /// <summary>
    /// The entries, newest first. Lines that cannot be read and pictures that are missing or not
    /// PNG images are left out; <paramref name="skipped"/> says how many.
    /// </summary>
    public List<CraftEntry> Load(out int skipped)
    {
        skipped = 0;
        var entries = new List<CraftEntry>();
        var index = Path.Combine(Folder, IndexName);
        if (!File.Exists(index))
        {
            return entries;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            skipped = 1;
            return entries;
        }

        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            if (Parse(line) is { } entry && IsPicture(PathOf(entry)))
            {
                entries.Add(entry);
            }
            else
            {
                skipped++;
            }
        }

        // The index is appended to in order; newest first is the reverse (stable for equal dates).
        entries.Reverse();
        return entries;
    }

    /// <summary>A fresh picture file name for a craft finished at <paramref name="date"/> (nothing is written yet).</summary>
    public string ReserveName(DateTimeOffset date)
    {
        Directory.CreateDirectory(Folder);
        var stem = "craft-" + date.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem + ".png" : $"{stem}-{n}.png";
            try
            {
                using (new FileStream(Path.Combine(Folder, name), FileMode.CreateNew))
                {
                }

                return name;
            }
            catch (IOException) when (File.Exists(Path.Combine(Folder, name)))
            {
            }
        }
    }

    /// <summary>Adds an entry whose picture has been written; drops the oldest beyond the capacity.</summary>
    public void Add(CraftEntry entry)
    {
        Directory.CreateDirectory(Folder);
        File.AppendAllText(Path.Combine(Folder, IndexName), Line(entry) + "\n");
        var all = Load(out _);
        if (all.Count > Capacity)
        {
            for (var i = Capacity; i < all.Count; i++)
            {
                TryDelete(PathOf(all[i]));
            }

            Rewrite(all.GetRange(0, Capacity));
        }
    }

    /// <summary>Removes one entry and its picture.</summary>
    public void Delete(CraftEntry entry)
    {
        var all = Load(out _);
        all.RemoveAll(e => e.File == entry.File);
        TryDelete(PathOf(entry));
        Rewrite(all);
    }

    /// <summary>Removes every picture and the index; returns how many pictures went.</summary>
    public int Clear()
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in Directory.GetFiles(Folder, "craft-*.png"))
        {
            removed += TryDelete(file) ? 1 : 0;
        }

        TryDelete(Path.Combine(Folder, IndexName));
        return removed;
    }

    private void Rewrite(List<CraftEntry> newestFirst)
    {
        var lines = new string[newestFirst.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Line(newestFirst[newestFirst.Count - 1 - i]);
        }

        // Written aside and moved over, so a crash never leaves half an index.
        var index = Path.Combine(Folder, IndexName);
        var temp = index + ".tmp";
        File.WriteAllLines(temp, lines);
        File.Move(temp, index, overwrite: true);
    }

    // A JSON object of plain strings needs no run-time type information (the published build is trimmed).
    private static string Line(CraftEntry e) =>
        new System.Text.Json.Nodes.JsonObject { ["file"] = e.File, ["name"] = e.Name, ["date"] = e.Date.ToString("O", System.Globalization.CultureInfo.InvariantCulture) }.ToJsonString();

    private static CraftEntry? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("file", out var file) || file.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String
                || !DateTimeOffset.TryParse(date.GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var when))
            {
                return null;
            }

            // Only plain names inside the folder: an index line must never point elsewhere on disk.
            var f = file.GetString()!;
            if (f.Length == 0 || f != Path.GetFileName(f) || !f.EndsWith(".png", StringComparison.Ordinal))
            {
                return null;
            }

            return new CraftEntry(f, name.GetString()!, when);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsPicture(string path)
    {
        try
        {
            using var s = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (s.Read(head) < 24 || !head[..8].SequenceEqual(PngSignature))
            {
                return false;
            }

            // The first chunk must be the header, with a size.
            var width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
            var height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            return head[12] == 'I' && head[13] == 'H' && head[14] == 'D' && head[15] == 'R' && width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return false;
    }
}
