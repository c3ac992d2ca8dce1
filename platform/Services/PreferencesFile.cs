using System.Text;
using System.Text.Json;
using MeltCraft.Platform.Files;

namespace MeltCraft.Platform.Services;

/// <summary>
/// The preferences file on disk: reading it only as a plain file of a sane size, strict decoding,
/// and atomic replacement through a temporary file of its own.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>The largest file read; a few keys never come near it.</summary>
    public const long Cap = 1 << 20;

    private static readonly UTF8Encoding _strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The values in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when the content is damaged.</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Strings, int Skipped) Parse(ReadOnlySpan<byte> bytes)
    {
        // An editor may have saved it with a byte-order mark; the values behind it are still good.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var skipped = 0;
        try
        {
            // Strings are decoded lazily by the parser; bad bytes must fail here, not in a getter later.
            _ = _strict.GetCharCount(bytes);
            using var doc = JsonDocument.Parse(bytes.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the top level is not an object");
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var name = p.Name;
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        strings.Remove(name);
                        ints[name] = i;
                        break;
                    case JsonValueKind.String:
                        ints.Remove(name);
                        strings[name] = p.Value.GetString()!;
                        break;
                    default:
                        skipped++;
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // ArgumentException: bytes that are not UTF-8; InvalidOperationException: an escape
            // such as an unpaired surrogate that names no character.
            throw new InvalidDataException(e is ArgumentException ? "it is not valid UTF-8" : e.Message.TrimEnd('.', ' '), e);
        }

        return (ints, strings, skipped);
    }

    /// <summary>The file's text for these values, keys in order.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in ints.Keys.Order(StringComparer.Ordinal))
            {
                w.WriteNumber(key, ints[key]);
            }

            foreach (var key in strings.Keys.Order(StringComparer.Ordinal))
            {
                w.WriteString(key, strings[key]);
            }

            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    /// <summary>
    /// The file a write replaces: <paramref name="path"/> itself, or where its symbolic links lead,
    /// so a link kept with the player's other settings stays a link.
    /// </summary>
    public static string Target(string path)
    {
        if (FileStatus.Of(path, followLinks: false).Kind != FileKind.Symlink)
        {
            return path;
        }

        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="target"/>,
    /// created exclusively under a name of its own (so it never follows a planted link and never
    /// meets another instance's), then renames it over the target.
    /// </summary>
    public static void ReplaceAtomically(string target, byte[] bytes, Action<string, string>? replace)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // The temporary name only has to differ from any other writer's; it is never part of a run.
#pragma warning disable RS0030
        var tmp = $"{target}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
#pragma warning restore RS0030
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            if (replace is not null)
            {
                replace(tmp, target);
            }
            else
            {
                File.Move(tmp, target, overwrite: true);
            }
        }
        finally
        {
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _ = ex;
        }
    }
}
