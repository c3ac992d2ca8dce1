using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The recording file: JSON lines. A header line (format name and version, seed, step, network,
/// ad settings, the preferences the run started from), one line per frame that changed, and an
/// end line with the frame count and exit code. A file without its end line is truncated.
/// </summary>
public static class RecordingFormat
{
    /// <summary>The format name in the header.</summary>
    public const string Name = "meltcraft-recording";

    /// <summary>The version this build writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The header line.</summary>
    public static string HeaderLine(RecordingHeader h)
    {
        // Written field by field: the header holds mixed values, and a writer needs no type
        // information at run time (a trimmed build has none to spare).
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("format", Name);
            w.WriteNumber("version", Version);
            w.WriteNumber("seed", h.Seed);
            if (h.FixedDt is { } dt)
            {
                w.WriteNumber("fixedDt", dt);
            }
            else
            {
                w.WriteNull("fixedDt");
            }

            w.WriteString("network", h.Network.ToString());
            w.WriteNumber("adFill", h.AdFill);
            w.WriteNumber("adLatency", h.AdLatency);
            w.WriteStartObject("ints");
            foreach (var (key, value) in h.Ints)
            {
                w.WriteNumber(key, value);
            }

            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (key, value) in h.Strings)
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
            w.WriteStartArray("args");
            foreach (var a in h.Args)
            {
                w.WriteStringValue(a);
            }

            w.WriteEndArray();
            w.WriteStartArray("log");
            foreach (var (level, text) in h.StartupLog)
            {
                w.WriteStartArray();
                w.WriteStringValue(level.ToString());
                w.WriteStringValue(text);
                w.WriteEndArray();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A frame line.</summary>
    public static string FrameLine(RecordedFrame f)
    {
        var sb = new StringBuilder(96);
        sb.Append("{\"f\":").Append(f.Frame.ToString(CultureInfo.InvariantCulture))
            .Append(",\"dt\":").Append(Num(f.Dt))
            .Append(",\"d\":").Append(f.Down ? '1' : '0')
            .Append(",\"x\":").Append(Num(f.X))
            .Append(",\"y\":").Append(Num(f.Y));
        if (f.Keys != 0)
        {
            sb.Append(",\"k\":").Append(f.Keys.ToString(CultureInfo.InvariantCulture));
        }

        if (f.Inputs.Count > 0)
        {
            sb.Append(",\"in\":[");
            for (var i = 0; i < f.Inputs.Count; i++)
            {
                var e = f.Inputs[i];
                sb.Append(i > 0 ? ",[" : "[").Append(JsonValue.Create(e.Op).ToJsonString()).Append(',').Append(Num(e.X)).Append(',').Append(Num(e.Y)).Append(']');
            }

            sb.Append(']');
        }

        return sb.Append('}').ToString();
    }

    /// <summary>The end line.</summary>
    public static string EndLine(int frames, int code) =>
        $"{{\"end\":{frames.ToString(CultureInfo.InvariantCulture)},\"code\":{code.ToString(CultureInfo.InvariantCulture)}}}";

    /// <summary>Reads a whole recording; throws <see cref="RecordingException"/> with a one-line reason.</summary>
    public static Recording Read(TextReader reader)
    {
        var first = reader.ReadLine() ?? throw new RecordingException("the recording is empty");
        var header = ParseHeader(first);
        var frames = new List<RecordedFrame>();
        var lineNo = 1;
        while (reader.ReadLine() is { } line)
        {
            lineNo++;
            if (line.Length == 0)
            {
                continue;
            }

            using var doc = Parse(line, lineNo);
            var root = doc.RootElement;
            if (root.TryGetProperty("end", out var end))
            {
                var total = Int(end, lineNo, "end");
                var code = Int(Prop(root, "code", lineNo), lineNo, "code");
                if (reader.ReadLine() is { Length: > 0 })
                {
                    throw new RecordingException($"line {lineNo + 1}: data after the end line");
                }

                if (frames.Count > 0 && frames[^1].Frame >= total)
                {
                    throw new RecordingException($"line {lineNo}: the end comes before the last frame");
                }

                return new Recording(header, frames, total, code);
            }

            var frame = ParseFrame(root, lineNo);
            if (frames.Count > 0 && frame.Frame <= frames[^1].Frame)
            {
                throw new RecordingException($"line {lineNo}: frame {frame.Frame} is out of order");
            }

            frames.Add(frame);
        }

        throw new RecordingException("the recording is truncated (it has no end line)");
    }

    private static RecordingHeader ParseHeader(string line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            throw new RecordingException("not a MeltCraft recording (the first line is not a recording header)");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != Name)
            {
                throw new RecordingException("not a MeltCraft recording (the first line is not a recording header)");
            }

            var version = Int(Prop(root, "version", 1), 1, "version");
            if (version != Version)
            {
                throw new RecordingException($"the recording has format version {version}; this build replays version {Version}");
            }

            try
            {
                var fixedDt = root.TryGetProperty("fixedDt", out var fd) && fd.ValueKind == JsonValueKind.Number ? fd.GetSingle() : (float?)null;
                var network = Enum.Parse<Services.Reachability>(Prop(root, "network", 1).GetString() ?? string.Empty);
                var ints = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var p in Prop(root, "ints", 1).EnumerateObject())
                {
                    ints[p.Name] = p.Value.GetInt32();
                }

                var strings = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var p in Prop(root, "strings", 1).EnumerateObject())
                {
                    strings[p.Name] = p.Value.GetString() ?? string.Empty;
                }

                var args = new List<string>();
                foreach (var a in Prop(root, "args", 1).EnumerateArray())
                {
                    args.Add(a.GetString() ?? string.Empty);
                }

                var log = new List<(Services.LogLevel, string)>();
                if (root.TryGetProperty("log", out var logLines))
                {
                    foreach (var l in logLines.EnumerateArray())
                    {
                        log.Add((Enum.Parse<Services.LogLevel>(l[0].GetString() ?? string.Empty), l[1].GetString() ?? string.Empty));
                    }
                }

                return new RecordingHeader(
                    Int(Prop(root, "seed", 1), 1, "seed"),
                    fixedDt,
                    network,
                    Prop(root, "adFill", 1).GetSingle(),
                    Prop(root, "adLatency", 1).GetSingle(),
                    ints,
                    strings,
                    args,
                    log);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException)
            {
                throw new RecordingException($"line 1: the header is damaged ({e.Message})", e);
            }
        }
    }

    private static RecordedFrame ParseFrame(JsonElement root, int lineNo)
    {
        try
        {
            var inputs = Array.Empty<RecordedInput>();
            if (root.TryGetProperty("in", out var list))
            {
                var items = new List<RecordedInput>();
                foreach (var e in list.EnumerateArray())
                {
                    items.Add(new RecordedInput(e[0].GetString() ?? string.Empty, e[1].GetSingle(), e[2].GetSingle()));
                }

                inputs = items.ToArray();
            }

            var dt = Prop(root, "dt", lineNo).GetSingle();
            if (!(dt > 0f && dt < 10f))
            {
                throw new FormatException($"step {dt} s is not a frame length");
            }

            return new RecordedFrame(
                Int(Prop(root, "f", lineNo), lineNo, "f"),
                dt,
                Int(Prop(root, "d", lineNo), lineNo, "d") != 0,
                Prop(root, "x", lineNo).GetSingle(),
                Prop(root, "y", lineNo).GetSingle(),
                inputs,
                root.TryGetProperty("k", out var keys) ? Int(keys, lineNo, "k") : 0);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new RecordingException($"line {lineNo}: not a frame ({e.Message})", e);
        }
    }

    private static JsonDocument Parse(string line, int lineNo)
    {
        try
        {
            return JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            throw new RecordingException($"line {lineNo}: not valid JSON (the recording is damaged)");
        }
    }

    private static JsonElement Prop(JsonElement root, string name, int lineNo) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v)
            ? v
            : throw new RecordingException($"line {lineNo}: \"{name}\" is missing");

    private static int Int(JsonElement e, int lineNo, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v)
            ? v
            : throw new RecordingException($"line {lineNo}: \"{name}\" is not a whole number");

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
