using MeltCraft.Platform.Services;

namespace MeltCraft.Platform.Hosting;

/// <summary>What a run started from: everything besides the input that decides how it goes.</summary>
public sealed record RecordingHeader(
    int Seed,
    float? FixedDt,
    Reachability Network,
    float AdFill,
    float AdLatency,
    IReadOnlyDictionary<string, int> Ints,
    IReadOnlyDictionary<string, string> Strings,
    IReadOnlyList<string> Args,
    IReadOnlyList<(LogLevel Level, string Text)> StartupLog,
    string Product = "");
