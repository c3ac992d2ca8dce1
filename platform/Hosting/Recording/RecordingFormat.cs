using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The recording file: JSON lines. A header line (format name and version, the product version,
/// seed, step, network, ad settings, the preferences the run started from), one line per frame
/// that changed (and at least one every <see cref="MaxGap"/> frames, so the length of a run is
/// bounded by the file's own content), and an end line with the frame count, the exit code and a
/// checksum over all of it. A file without its end line is incomplete.
/// </summary>
public static class RecordingFormat
{
    /// <summary>The format name in the header.</summary>
    public const string Name = "meltcraft-recording";

    /// <summary>The version this build writes and reads.</summary>
    public const int Version = 2;

    /// <summary>Most frames between two frame lines (and between the last one and the end).</summary>
    public const int MaxGap = 600;

    /// <summary>The exit codes a run can end with: done, frames ran out before the exit scene, and a hang-up, interrupt or terminate signal.</summary>
    public static readonly int[] ExitCodes = [0, 3, 129, 130, 143];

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
            w.WriteString("product", h.Product);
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

    /// <summary>The end line, with the checksum over the body and the end.</summary>
    public static string EndLine(int frames, int code, string checksum) =>
        $"{{\"end\":{frames.ToString(CultureInfo.InvariantCulture)},\"code\":{code.ToString(CultureInfo.InvariantCulture)},\"sum\":\"{checksum}\"}}";

    /// <summary>Reads a whole recording file; throws <see cref="RecordingException"/> with a one-line reason.</summary>
    public static Recording ReadFile(string path) => RecordingReader.ReadFile(path);

    /// <summary>Reads a whole recording from its bytes; throws <see cref="RecordingException"/> with a one-line reason.</summary>
    public static Recording Read(byte[] content) => RecordingReader.Read(content);

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
