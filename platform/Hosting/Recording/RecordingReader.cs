/*
 * Rebuilds a Recording from the bytes of a file, in one pass from the first line to the end line.
 * Read decodes the text, hands line one to RecordingHeaderReader, then parses each further line as
 * a frame until one carries an "end" field. Accepted lines also feed a RecordingChecksum in file
 * order, and End compares its result with the stored sum before anything is returned. Running out
 * of lines without meeting an end line is an error, so callers get a complete recording or an
 * exception.
 */
using System.Text;
using System.Text.Json;
using MeltCraft.Platform.Files;
using MeltCraft.Platform.Input;
using static MeltCraft.Platform.Hosting.RecordingFields;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Reads a recording back and trusts nothing in it: every field is checked against the rules the
/// command line applies to the same setting, the run's length is bounded by the lines the file
/// holds, and the checksum in the end line must match, so a damaged file is refused with one line
/// instead of crashing the replay or replaying another run.
/// </summary>
internal static class RecordingReader
{
    /// <summary>
    /// 64 shifted left by 20 is 67,108,864 bytes.
    /// </summary>
    private const long MaxFile = 64L << 20;
    private const int MaxLine = 4096;
    /// <summary>
    /// 4,194,304 chars, far above MaxLine, because the header carries the preferences, arguments
    /// and startup log on one line.
    /// </summary>
    private const int MaxHeaderLine = 4 << 20;
    private const int MaxInputsPerFrame = 16;

    /// <summary>
    /// Throws on bytes that are not UTF-8. The default decoder would replace them with U+FFFD and
    /// let altered text go on to the parser.
    /// </summary>
    private static readonly UTF8Encoding _strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly string[] _frameFields = ["f", "dt", "d", "x", "y", "k", "in"];
    private static readonly string[] _endFields = ["end", "code", "sum"];

    /// <summary>
    /// A null from RegularFile.Read becomes a FileNotFoundException, not a RecordingException, so a
    /// caller has to expect both.
    /// </summary>
    public static Recording ReadFile(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = RegularFile.Read(path, MaxFile);
        }
        catch (FileRefusedException e)
        {
            throw new RecordingException($"not a recording: {e.Message}");
        }

        return bytes is null ? throw new FileNotFoundException($"Could not find file '{path}'", path) : Read(bytes);
    }

    public static Recording Read(byte[] bytes)
    {
        string text;
        try
        {
            // The decoder's exception derives from ArgumentException, which is what the catch
            // below relies on.
            text = _strict.GetString(bytes);
        }
        catch (ArgumentException)
        {
            throw new RecordingException("the recording is damaged (it is not UTF-8 text)");
        }

        var lines = text.Split('\n');
        if (text.Length == 0)
        {
            throw new RecordingException("the recording is empty");
        }

        using var sum = new RecordingChecksum();
        var header = RecordingHeaderReader.Parse(Line(lines, 0, MaxHeaderLine));
        // Hashes the line as InputRecorder did, without its line ending; RecordingChecksum adds
        // the "\n" itself. Dropping '\r' lets a file with CRLF endings give the same sum.
        sum.Add(lines[0].TrimEnd('\r'));
        var frames = new List<RecordedFrame>();
        for (var i = 1; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = Line(lines, i, MaxLine);
            // The newline after the last line leaves an empty element in the split. Blank lines
            // are skipped before the checksum, yet still count in the line numbers of messages.
            if (line.Length == 0)
            {
                continue;
            }

            using var doc = Parse(line, lineNo);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Damaged(lineNo, "not an object");
            }

            // The field's presence alone marks the end line. It is not added to the sum as a line;
            // End passes its frame count and code to the checksum instead.
            if (root.TryGetProperty("end", out _))
            {
                var recording = End(root, lineNo, header, frames, sum);
                for (var k = i + 1; k < lines.Length; k++)
                {
                    if (lines[k].TrimEnd('\r').Length > 0)
                    {
                        throw new RecordingException($"line {k + 1}: data after the end line");
                    }
                }

                return recording;
            }

            var frame = ParseFrame(root, lineNo);
            // Starting from -1 lets frame 0 be the first, while an equal or lower number later on
            // is refused.
            var previous = frames.Count > 0 ? frames[^1].Frame : -1;
            if (frame.Frame <= previous)
            {
                throw new RecordingException($"line {lineNo}: frame {frame.Frame} is out of order");
            }

            // The gap to the first frame is measured from 0, not -1. After frame 10, frame 610 is
            // accepted and 611 refused.
            if (frame.Frame - Math.Max(previous, 0) > RecordingFormat.MaxGap)
            {
                throw Damaged(lineNo, $"frame {frame.Frame} follows frame {previous} by more than {RecordingFormat.MaxGap}");
            }

            // Only a line that passed its checks is added, and in the order read, since the hash
            // depends on order.
            sum.Add(line);
            frames.Add(frame);
        }

        throw new RecordingException("the recording is incomplete or truncated (it has no end line: the run was cut short or its disk was full)");
    }

    private static Recording End(JsonElement root, int lineNo, RecordingHeader header, List<RecordedFrame> frames, RecordingChecksum sum)
    {
        Only(root, _endFields, lineNo);
        var total = Int(Prop(root, "end", lineNo), lineNo, "end");
        var code = Int(Prop(root, "code", lineNo), lineNo, "code");
        var last = frames.Count > 0 ? frames[^1].Frame : -1;
        // The total is a count and frames are numbered from 0, so last frame 4 needs a total of at
        // least 5. A recording without frames has no valid end.
        if (frames.Count == 0 || total <= last)
        {
            throw new RecordingException($"line {lineNo}: the end comes before the last frame");
        }

        // InputRecorder writes again once MaxGap frames have passed: after frame 0 the next line
        // comes at frame 600 at the latest, so a total of 600 fits and 601 does not. Without this
        // limit one edited number could make a replay run almost without end.
        if (total - last > RecordingFormat.MaxGap)
        {
            throw Damaged(lineNo, $"{total} frames, but the last recorded frame is {last}");
        }

        if (Array.IndexOf(RecordingFormat.ExitCodes, code) < 0)
        {
            throw Damaged(lineNo, $"exit code {code} is not one a run ends with");
        }

        var stored = Prop(root, "sum", lineNo);
        // Finish resets the hash, so it may be called just once, after the whole body was added.
        // The comparison is exact, so the hex digits must be lower case.
        if (stored.ValueKind != JsonValueKind.String || stored.GetString() != sum.Finish(total, code))
        {
            throw new RecordingException($"line {lineNo}: the checksum does not match (the recording is damaged)");
        }

        return new Recording(header, frames, total, code);
    }

    /// <summary>
    /// Required fields go through Prop; "k" and "in" may be missing because FrameLine leaves them
    /// out when they are empty.
    /// </summary>
    private static RecordedFrame ParseFrame(JsonElement root, int lineNo)
    {
        Only(root, _frameFields, lineNo);
        var f = Int(Prop(root, "f", lineNo), lineNo, "f");
        if (f < 0)
        {
            throw Damaged(lineNo, $"frame {f} is negative");
        }

        // float.Epsilon is the smallest positive float, so zero and negative steps are refused but
        // steps shorter than MinFixedDt pass.
        var dt = Ranged(Prop(root, "dt", lineNo), "dt", float.Epsilon, RunLimits.MaxFixedDt, lineNo);
        var down = Int(Prop(root, "d", lineNo), lineNo, "d") switch
        {
            0 => false,
            1 => true,
            _ => throw Damaged(lineNo, "\"d\" is neither 0 nor 1"),
        };
        var keys = root.TryGetProperty("k", out var k) ? Int(k, lineNo, "k") : 0;
        // Refuses any bit outside the known keys. If the known bits were 1 and 2, the mask would
        // be 3: k = 3 passes, k = 4 does not.
        if ((keys & ~AllKeys()) != 0)
        {
            throw Damaged(lineNo, $"\"k\" holds keys the game does not know ({keys})");
        }

        var inputs = Array.Empty<RecordedInput>();
        if (root.TryGetProperty("in", out var list))
        {
            var items = new List<RecordedInput>();
            foreach (var e in ListOf(list, lineNo, "in").EnumerateArray())
            {
                // The kind comes first because GetArrayLength needs an array; the count check lets
                // 16 events through and refuses the 17th.
                if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3 || items.Count >= MaxInputsPerFrame)
                {
                    throw Damaged(lineNo, "\"in\" holds something other than a few [op, x, y] events");
                }

                var op = Str(e[0], lineNo, "in");
                if (op is not ("press" or "release"))
                {
                    throw Damaged(lineNo, $"\"in\" names an unknown input '{Printable(op)}'");
                }

                items.Add(new RecordedInput(op, Coordinate(e[1], lineNo), Coordinate(e[2], lineNo)));
            }

            inputs = items.ToArray();
        }

        return new RecordedFrame(f, dt, down, Coordinate(Prop(root, "x", lineNo), lineNo), Coordinate(Prop(root, "y", lineNo), lineNo), inputs, keys);
    }

    /// <summary>
    /// Joins the bits of the GameKeys values at run time, so a key added to the enum is accepted
    /// here without a change.
    /// </summary>
    private static int AllKeys()
    {
        var all = 0;
        foreach (var v in Enum.GetValues<GameKeys>())
        {
            all |= (int)v;
        }

        return all;
    }

    /// <summary>
    /// Takes a zero-based index but reports a one-based line number. The limit counts chars after
    /// the '\r' is gone and is applied before the JSON is parsed.
    /// </summary>
    private static string Line(string[] lines, int i, int max)
    {
        var line = lines[i].TrimEnd('\r');
        return line.Length <= max ? line : throw Damaged(i + 1, "the line is far too long");
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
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
}
