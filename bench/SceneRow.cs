using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>One scene's line of the performance report; window figures are null without a display.</summary>
/// <param name="Scene">The scene.</param>
/// <param name="Frames">Steady headless frames measured (fewer than asked when the scene moves on by itself).</param>
/// <param name="HeadlessFps">Headless frames per wall-clock second.</param>
/// <param name="RealTime">Game seconds per wall-clock second, headless.</param>
/// <param name="BytesPerFrame">Managed bytes allocated per steady frame.</param>
/// <param name="PeakMb">Peak working set of the headless run, in MiB.</param>
/// <param name="WindowFps">The game's window frames per second (uncapped).</param>
/// <param name="BareFps">Bare raylib drawing the same meshes, frames per second (null for a scene of canvas only).</param>
/// <param name="WindowPeakMb">Peak working set of the window run, in MiB.</param>
/// <param name="FirstFrame">Launch to first frame, game and bare window, in ms (the first scene only).</param>
/// <param name="ShadowShare">Share of the bare frame the shadow pass takes (shadows on against off in one run).</param>
public sealed record SceneRow(
    string Scene,
    int Frames,
    double HeadlessFps,
    double RealTime,
    double BytesPerFrame,
    double PeakMb,
    double? WindowFps = null,
    double? BareFps = null,
    double? WindowPeakMb = null,
    (double Game, double Bare)? FirstFrame = null,
    double? ShadowShare = null)
{
    /// <summary>The scene whose bare frame is the slowest: the shadow pass's share is held to its bar here.</summary>
    public bool Heaviest { get; init; }

    /// <summary>Share of the heaviest scene's frame the shadow pass may take.</summary>
    public const double MaxShadowShare = 0.35;

    /// <summary>
    /// The scene went on to the next one by itself during the measurement (the splash, the
    /// loading bar): it has no steady state, so its bytes are those of its events (an ad request,
    /// the next scene's load) and the per-frame target does not apply.
    /// </summary>
    public bool MovesOn { get; init; }

    /// <summary>
    /// Managed bytes per frame over the scene's busiest second after its first, with the bot
    /// playing it (pieces poured, falling, released); null when no play passes through it.
    /// </summary>
    public double? BusyBytesPerFrame { get; init; }

    /// <summary>Managed bytes per steady frame allowed.</summary>
    public const double MaxBytesPerFrame = 0.5;

    /// <summary>Share of the bare baseline's frame rate the window must reach.</summary>
    public const double MinFpsShare = 0.8;

    /// <summary>How much longer than a bare window the first frame may take.</summary>
    public const double MaxFirstFrameRatio = 1.15;

    /// <summary>Peak working set allowed, in MiB.</summary>
    public const double MaxPeakMb = 250;

    /// <summary>The markdown table's head.</summary>
    public const string Head = """
        | Scene | Frames | Headless fps | × real time | B/frame | Busy B/frame | Peak MB | Window fps | Bare fps | Window / bare | Shadow pass | Window peak MB | First frame ms (game / bare) | Targets |
        |---|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|---|
        """;

    /// <summary>The row as a markdown table line.</summary>
    public string ToMarkdown()
    {
        var c = CultureInfo.InvariantCulture;
        var fpsShare = WindowFps / BareFps;
        var first = FirstFrame is { } f ? string.Create(c, $"{f.Game:F0} / {f.Bare:F0} ({f.Game / f.Bare:F2}×)") : "–";
        return string.Create(
            c,
            $"| {Scene} | {Frames} | {HeadlessFps:F0} | {RealTime:F0} | {BytesPerFrame:F1} | {Opt(BusyBytesPerFrame, "F1")} | {PeakMb:F0} | {Opt(WindowFps, "F0")} | {(WindowFps is not null && BareFps is null ? "no meshes" : Opt(BareFps, "F0"))} | {Opt(fpsShare, "F2")} | {(ShadowShare is { } sh ? string.Create(c, $"{sh:P0}{(Heaviest ? " (heaviest)" : string.Empty)}") : "–")} | {Opt(WindowPeakMb, "F0")} | {first} | {Targets()} |");
    }

    /// <summary>"met", or what was missed; window targets are named as not measured without a display.</summary>
    public string Targets()
    {
        var c = CultureInfo.InvariantCulture;
        var missed = new List<string>();
        if (BytesPerFrame >= MaxBytesPerFrame && !MovesOn)
        {
            missed.Add(string.Create(c, $"{BytesPerFrame:F1} B/frame"));
        }

        if (BusyBytesPerFrame >= MaxBytesPerFrame)
        {
            missed.Add(string.Create(c, $"{BusyBytesPerFrame:F1} B/frame busy"));
        }

        if (Math.Max(PeakMb, WindowPeakMb ?? 0) >= MaxPeakMb)
        {
            missed.Add(string.Create(c, $"peak {Math.Max(PeakMb, WindowPeakMb ?? 0):F0} MB"));
        }

        if (WindowFps / BareFps is { } share && share < MinFpsShare)
        {
            missed.Add(string.Create(c, $"window at {share:F2}× bare"));
        }

        if (Heaviest && ShadowShare is { } shadow && shadow > MaxShadowShare)
        {
            missed.Add(string.Create(c, $"shadow pass {shadow:P0} of the frame"));
        }

        if (FirstFrame is { } f && f.Game / f.Bare > MaxFirstFrameRatio)
        {
            missed.Add(string.Create(c, $"first frame {f.Game / f.Bare:F2}× bare"));
        }

        var verdict = missed.Count == 0 ? "met" : "missed: " + string.Join("; ", missed);
        if (MovesOn)
        {
            verdict += " (moves on by itself: no steady frames)";
        }

        if (WindowFps is not null && BareFps is null)
        {
            verdict += " (canvas only: no bare counterpart)";
        }

        return WindowFps is null ? verdict + " (no display: window not measured)" : verdict;
    }

    private static string Opt(double? v, string format) => v is { } x ? x.ToString(format, CultureInfo.InvariantCulture) : "–";
}
