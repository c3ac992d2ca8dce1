using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Hand-made recordings: a good header of this build and end lines with a matching checksum.</summary>
internal static class RecordingLines
{
    /// <summary>A header of this build (no end-of-line), with <paramref name="fields"/> replacing or adding fields ("\"adFill\":5").</summary>
    public static string Header(params string[] fields)
    {
        var header = new Dictionary<string, string>
        {
            ["format"] = "\"meltcraft-recording\"",
            ["version"] = RecordingFormat.Version.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["product"] = System.Text.Json.JsonSerializer.Serialize(AppVersion.Text),
            ["seed"] = "1",
            ["fixedDt"] = "0.016666668",
            ["network"] = "\"NotReachable\"",
            ["adFill"] = "0.5",
            ["adLatency"] = "0.5",
            ["ints"] = "{}",
            ["strings"] = "{}",
            ["args"] = "[]",
            ["log"] = "[]",
        };
        foreach (var f in fields)
        {
            var colon = f.IndexOf("\":", StringComparison.Ordinal);
            header[f[1..colon]] = f[(colon + 2)..];
        }

        return "{" + string.Join(",", header.Select(kv => $"\"{kv.Key}\":{kv.Value}")) + "}";
    }

    /// <summary>A whole recording: <paramref name="body"/> lines (header first) and an end line whose checksum matches them.</summary>
    public static string Sealed(IReadOnlyList<string> body, int frames, int code)
    {
        using var sum = new RecordingChecksum();
        foreach (var line in body)
        {
            sum.Add(line);
        }

        return string.Join("\n", body) + "\n" + RecordingFormat.EndLine(frames, code, sum.Finish(frames, code)) + "\n";
    }
}
