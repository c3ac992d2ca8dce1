namespace MeltCraft.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- report</c>: every scene measured in fresh processes
/// (the bot plays into it, then steady frames are timed with nobody touching the game), printed as
/// one markdown table. With a display (xvfb-run) the game's window is measured against raylib alone
/// drawing the same meshes, and launch to first frame against a bare raylib window. Progress goes
/// to stderr, the table to stdout.
/// </summary>
public static class PerformanceReport
{
    /// <summary>Measures and prints the table.</summary>
    public static int Run()
    {
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        (double, double)? firstFrame = null;
        if (display)
        {
            Console.Error.WriteLine("launch to first frame...");
            var (bare, game) = StartupBench.Medians();
            firstFrame = (game.FirstFrameMs, bare.FirstFrameMs);
        }

        var rows = new List<SceneRow>();
        foreach (var scene in ReportScene.All)
        {
            Console.Error.WriteLine($"{scene.Name}...");
            var h = SelfProcess.Run(ReportChild.Option, "headless", scene.Name);
            var frames = (int)h["frames"];
            var seconds = h["seconds"];
            var row = new SceneRow(scene.Name, frames, frames / seconds, frames * h["dt"] / seconds, h["bytes"] / frames, h["peak"] / (1024.0 * 1024.0))
            {
                MovesOn = h["left"] > 0,
                BusyBytesPerFrame = SelfProcess.Run(ReportChild.Option, "busy", scene.Name).TryGetValue("busy", out var busy) ? busy : null,
            };
            if (display)
            {
                var w = SelfProcess.Run(ReportChild.Option, "window", scene.Name);
                var b = SelfProcess.Run(ReportChild.Option, "bare", scene.Name);
                row = row with
                {
                    WindowFps = w["frames"] / w["seconds"],
                    // A scene of canvas only (no meshes) has no bare counterpart to compare with.
                    BareFps = b["meshes"] > 0 ? b["frames"] / b["seconds"] : null,
                    ShadowShare = b["meshes"] > 0 ? 1.0 - (b["shadowless"] / b["seconds"]) : null,
                    WindowPeakMb = w["peak"] / (1024.0 * 1024.0),
                    FirstFrame = rows.Count == 0 ? firstFrame : null,
                };
            }

            rows.Add(row);
        }

        var heaviest = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BareFps is { } fps && (heaviest < 0 || fps < rows[heaviest].BareFps))
            {
                heaviest = i;
            }
        }

        if (heaviest >= 0)
        {
            rows[heaviest] = rows[heaviest] with { Heaviest = true };
        }

        Console.WriteLine(SceneRow.Head);
        foreach (var row in rows)
        {
            Console.WriteLine(row.ToMarkdown());
        }

        if (heaviest >= 0 && rows[heaviest].ShadowShare is { } share)
        {
            Console.WriteLine();
            Console.WriteLine(FormattableString.Invariant($"Shadow pass (shadows on against off, one run) in the heaviest scene, {rows[heaviest].Scene}: {share:P0} of the frame (at most {SceneRow.MaxShadowShare:P0})."));
        }

        return 0;
    }
}
