/*
 * Turns parsed JSON elements into plain values for the header reader and the line reader, which
 * import these helpers statically. A typed read tests the element's kind before asking for its
 * value, so a wrong type ends in a RecordingException naming a line rather than an exception from
 * the JSON library. Calls nest: Prop finds the field, then Int, Str or Ranged converts it. The
 * helpers keep no state.
 */
using System.Text.Json;

namespace MeltCraft.Platform.Hosting;

/// <summary>Reading one field of a recording line, refusing with a one-line reason whatever is not what it must be.</summary>
internal static class RecordingFields
{
    private const float MaxCoordinate = 100_000f;

    internal static float Coordinate(JsonElement e, int lineNo) =>
        Ranged(e, "x/y", -MaxCoordinate, MaxCoordinate, lineNo);

    /// <summary>
    /// Both bounds are allowed. A number too large for a float can come back from TryGetSingle as
    /// infinity, which RunLimits.Within refuses because it is not finite.
    /// </summary>
    internal static float Ranged(JsonElement e, string name, float min, float max, int lineNo = 1)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && RunLimits.Within(v, min, max))
        {
            return v;
        }

        throw Damaged(lineNo, $"\"{name}\" is not a number within its range");
    }

    internal static void Only(JsonElement root, string[] known, int lineNo)
    {
        foreach (var p in root.EnumerateObject())
        {
            // Name runs before the message below reads p.Name, so a name with a broken escape has
            // already been refused there.
            if (Array.IndexOf(known, Name(p)) < 0)
            {
                throw Damaged(lineNo, $"unknown field \"{Printable(p.Name)}\"");
            }
        }
    }

    internal static JsonElement Prop(JsonElement root, string name, int lineNo) =>
        root.TryGetProperty(name, out var v) ? v : throw new RecordingException($"line {lineNo}: \"{name}\" is missing");

    internal static JsonElement Object(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Damaged(1, $"\"{name}\" is not an object");

    internal static JsonElement ListOf(JsonElement e, int lineNo, string name) =>
        e.ValueKind == JsonValueKind.Array ? e : throw Damaged(lineNo, $"\"{name}\" is not a list");

    internal static int Int(JsonElement e, int lineNo, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v)
            ? v
            : throw new RecordingException($"line {lineNo}: \"{name}\" is not a whole number");

    internal static string Str(JsonElement e, int lineNo, string name)
    {
        try
        {
            return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Damaged(lineNo, $"\"{name}\" is not a text");
        }
        catch (InvalidOperationException)
        {
            throw Damaged(lineNo, $"\"{name}\" holds an escape that names no character");
        }
    }

    internal static string Name(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            throw Damaged(1, "a name holds an escape that names no character");
        }
    }

    /// <summary>
    /// Makes text from the file fit a one-line message: 50 characters become the first 40 plus
    /// "...", and control characters such as a newline become '?'.
    /// </summary>
    internal static string Printable(string s)
    {
        var shown = s.Length > 40 ? s[..40] + "..." : s;
        return new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }

    internal static RecordingException Damaged(int lineNo, string what) =>
        new($"line {lineNo}: the recording is damaged ({what})");
}
