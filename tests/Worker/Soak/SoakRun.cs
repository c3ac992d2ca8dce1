using System.Globalization;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Worker.Soak;

/// <summary>
/// Rounds of every craft played by the bot, headless; each time it is back in the menu the run
/// must hold what it held the first time round: no object, tween, routine, overlay, sound source
/// or body left behind, and a managed heap that does not creep up. Run in a process of its own
/// (the test worker), since the heap is the whole process's.
/// </summary>
public static class SoakRun
{
    // The first round warms pools and caches (sound clips, meshes); after it the heap in the menu
    // must stay within this of where it was at the end of that round.
    private const long HeapTolerance = 48 * 1024;
    private const int SettleFrames = 300;

    /// <summary>Plays <paramref name="rounds"/> rounds, writing the figures to <paramref name="log"/>; returns what went wrong.</summary>
    public static List<string> Play(int rounds, Action<string> log)
    {
        var crafts = new int[17 * rounds];
        for (var i = 0; i < crafts.Length; i++)
        {
            crafts[i] = (i % 17) + 1;
        }

        var errors = new List<string>();
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        host.Engine.Log.Logged += (level, text) =>
        {
            if (level == LogLevel.Error && text != "Error 2: The network is not reachable.")
            {
                errors.Add(text);
            }
        };

        var checkpoints = new MenuCheckpoints(new AutoplayBot(crafts), SettleFrames);
        var code = host.Run(checkpoints, 12_000 * crafts.Length);

        var taken = checkpoints.Taken;
        for (var i = 0; i < taken.Count; i++)
        {
            var label = i == 0 ? "boot" : string.Create(CultureInfo.InvariantCulture, $"round {((i - 1) / 17) + 1} craft {taken[i].Craft,2}");
            log(string.Create(CultureInfo.InvariantCulture, $"{label,-18} frame {taken[i].Frame,7}  {taken[i].Figures}"));
        }

        var failures = new List<string>();
        Check(failures, code == 0, $"the bot did not finish its {crafts.Length} crafts (ended in {host.Engine.Scenes.Active.Name}, {taken.Count} menus seen)");
        failures.AddRange(errors);
        Check(failures, taken.Count == crafts.Length + 1, $"{taken.Count} menus seen, {crafts.Length + 1} expected");
        if (taken.Count == 0)
        {
            return failures;
        }

        var boot = taken[0].Figures;
        for (var i = 1; i < taken.Count; i++)
        {
            var (craft, _, now) = taken[i];
            Check(failures, now.Counts == boot.Counts, $"after craft {craft} (menu {i}) the run holds {now}, at boot {boot}");
            Check(failures, now.ServiceScheduled <= boot.ServiceScheduled + 1, $"after craft {craft}: {now.ServiceScheduled} service timers waiting, {boot.ServiceScheduled} at boot");
            if (i > 17)
            {
                var warm = taken[17].Figures;
                Check(failures, now.Heap - warm.Heap <= HeapTolerance, $"after craft {craft} in round {((i - 1) / 17) + 1} the heap is {(now.Heap - warm.Heap) / 1024} KiB above the end of the first round");
            }
        }

        return failures;
    }

    private static void Check(List<string> failures, bool ok, string what)
    {
        if (!ok)
        {
            failures.Add(what);
        }
    }
}
