/*
 * Turns the first line of a recording into a RecordingHeader or throws a RecordingException. Parse
 * settles identity first, in the order format name, format version, product version, and only then
 * looks at the settings, so a recording from elsewhere is reported as such and not as damaged. The
 * private helpers each build one collection of the header from its JSON element. The values are
 * copied into strings, numbers and collections before the JSON document is disposed, so the header
 * can outlive it.
 */
using System.Text.Json;
using MeltCraft.Platform.Services;
using static MeltCraft.Platform.Hosting.RecordingFields;

namespace MeltCraft.Platform.Hosting;

/// <summary>The header line of a recording: format, product version and every start setting, checked by the command line's rules.</summary>
internal static class RecordingHeaderReader
{
    private const int MaxLogLines = 64;
    /// <summary>
    /// Counted in UTF-16 chars of the decoded text, not in bytes of the file.
    /// </summary>
    private const int MaxLogText = 4096;

    private static readonly string[] _fields = ["format", "version", "product", "seed", "fixedDt", "network", "adFill", "adLatency", "ints", "strings", "args", "log"];

    internal static RecordingHeader Parse(string line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            // A first line that is not JSON gets the same answer as one with the wrong format
            // name, since either way the file gives no sign of being a recording.
            throw NotARecording();
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != RecordingFormat.Name)
            {
                throw NotARecording();
            }

            var version = Int(Prop(root, "version", 1), 1, "version");
            // Must stay ahead of the field list check: another format version may have other
            // fields, and the reader would then complain of an unknown field instead of the
            // version.
            if (version != RecordingFormat.Version)
            {
                throw new RecordingException($"the recording has format version {version}; this build replays version {RecordingFormat.Version}");
            }

            var product = Str(Prop(root, "product", 1), 1, "product");
            // The match is exact, so any difference in the version text refuses the recording. The
            // text comes from the file and goes through Printable before it is shown.
            if (product != AppVersion.Text)
            {
                throw new RecordingException($"the recording is from another version: it was made by MeltCraft {Printable(product)}, this is MeltCraft {AppVersion.Text}");
            }

            Only(root, _fields, 1);
            // A missing field and an explicit null both leave this null; the writer puts null when
            // the run had no fixed step.
            float? fixedDt = null;
            if (root.TryGetProperty("fixedDt", out var fd) && fd.ValueKind != JsonValueKind.Null)
            {
                fixedDt = Ranged(fd, "fixedDt", RunLimits.MinFixedDt, RunLimits.MaxFixedDt);
            }

            var networkName = Str(Prop(root, "network", 1), 1, "network");
            // TryParse alone is too lenient, as it also takes numbers and surrounding spaces.
            // IsDefined drops undefined values, and comparing the name back drops the rest: "1"
            // may parse to a defined state, but that state's name is not "1".
            if (!Enum.TryParse<Reachability>(networkName, out var network) || !Enum.IsDefined(network) || network.ToString() != networkName)
            {
                throw Damaged(1, $"\"network\" is not a network state: '{Printable(networkName)}'");
            }

            // The arguments are evaluated from top to bottom, so with several bad fields the first
            // one here is the one reported.
            return new RecordingHeader(
                Int(Prop(root, "seed", 1), 1, "seed"),
                fixedDt,
                network,
                Ranged(Prop(root, "adFill", 1), "adFill", RunLimits.MinAdFill, RunLimits.MaxAdFill),
                Ranged(Prop(root, "adLatency", 1), "adLatency", RunLimits.MinAdLatency, RunLimits.MaxAdLatency),
                Ints(Prop(root, "ints", 1)),
                Strings(Prop(root, "strings", 1)),
                Args(Prop(root, "args", 1)),
                StartupLog(root),
                product);
        }
    }

    private static Dictionary<string, int> Ints(JsonElement e)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in Object(e, "ints").EnumerateObject())
        {
            // The indexer lets the last of two equal keys win, where Add would throw an
            // ArgumentException. Keys differ by case.
            ints[Name(p)] = Int(p.Value, 1, "ints");
        }

        return ints;
    }

    private static Dictionary<string, string> Strings(JsonElement e)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in Object(e, "strings").EnumerateObject())
        {
            strings[Name(p)] = Str(p.Value, 1, "strings");
        }

        return strings;
    }

    private static List<string> Args(JsonElement e)
    {
        var args = new List<string>();
        foreach (var a in ListOf(e, 1, "args").EnumerateArray())
        {
            args.Add(Str(a, 1, "args"));
        }

        return args;
    }

    // What the recorded run logged before its first frame; replayed into the log, so it must be
    // lines the game itself could have written, not text made up to show on the player's screen.
    private static List<(LogLevel, string)> StartupLog(JsonElement root)
    {
        var log = new List<(LogLevel, string)>();
        // The log may be absent, which means nothing was logged; the other collections are
        // required by Prop.
        if (!root.TryGetProperty("log", out var lines))
        {
            return log;
        }

        foreach (var l in ListOf(lines, 1, "log").EnumerateArray())
        {
            // The kind is tested first because GetArrayLength throws on anything but an array. The
            // count is tested before adding, so 64 pairs pass and the 65th is refused.
            if (l.ValueKind != JsonValueKind.Array || l.GetArrayLength() != 2 || log.Count >= MaxLogLines)
            {
                throw Damaged(1, "\"log\" holds something other than a few [level, text] pairs");
            }

            var level = Str(l[0], 1, "log") switch
            {
                "Info" => LogLevel.Info,
                "Warning" => LogLevel.Warning,
                "Error" => LogLevel.Error,
                _ => throw Damaged(1, "\"log\" names an unknown level"),
            };
            var text = Str(l[1], 1, "log");
            // Control characters include line breaks and tabs, so one entry cannot show up as
            // several log lines.
            if (text.Length > MaxLogText || text.Any(char.IsControl))
            {
                throw Damaged(1, "\"log\" holds a line the game could not have written");
            }

            log.Add((level, text));
        }

        return log;
    }

    private static RecordingException NotARecording() =>
        new("not a MeltCraft recording (the first line is not a recording header)");
}
