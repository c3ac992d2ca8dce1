using System.Diagnostics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Gallery;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// "My crafts" opening with 200 pictures: the longest of the frames while the collection is read
/// and the pictures come in, against the longest frame of opening the quick-play scene (no
/// pictures at all), both as ratios so the machine's speed drops out. Headless always; in the
/// window too when there is a display.
/// </summary>
public static class GalleryBench
{
    private const int Pictures = 200;

    /// <summary>Runs the bench.</summary>
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-gallery-bench-").FullName;
        var collection = new CraftCollection(dir);
        try
        {
            Fill(collection);
            Compare("headless", Headless("Selection", collection), Headless("MyCrafts", collection));
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Compare("window", Window("Selection", collection), Window("MyCrafts", collection));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Fill(CraftCollection collection)
    {
        var png = AppIcon.Png();
        var start = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
        for (var i = 0; i < Pictures; i++)
        {
            var file = collection.ReserveName(start.AddMinutes(i));
            File.WriteAllBytes(Path.Combine(collection.Folder, file), png);
            collection.Add(new CraftEntry(file, $"Craft {i}", start.AddMinutes(i)));
        }
    }

    private static List<double> Headless(string scene, CraftCollection collection)
    {
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        MeltCraftSession.Of(host.Engine).Crafts = collection;
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
        host.Step(60);
        var times = new List<double>();
        host.Engine.Scenes.Load(scene);
        var watch = new Stopwatch();
        for (var i = 0; i < 600; i++)
        {
            watch.Restart();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);

            // Headless frames are far shorter than a real one: pace them so the worker's read
            // lands among frames as it would in the window.
            Thread.Sleep(1);
        }

        return times;
    }

    private static List<double> Window(string scene, CraftCollection collection)
    {
        var times = new List<double>();
        var host = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 540, Height = 960, TargetFps = 0 });
        MeltCraftSession.Of(desktop.Engine).Crafts = collection;
        desktop.Run(new Opener(times, scene), 900);
        return times;
    }

    private static void Compare(string where, List<double> plain, List<double> gallery)
    {
        var plainLongest = plain.GetRange(0, 300).Max();
        var galleryLongest = gallery.GetRange(0, 300).Max();
        var galleryMedian = Median.Of(gallery.GetRange(300, gallery.Count - 300), t => t);
        Console.WriteLine($"Gallery opening with {Pictures} pictures ({where}): longest frame {galleryLongest / plainLongest:F2}x that of opening quick play; {galleryLongest / galleryMedian:F1}x its own resting frame");
    }

    /// <summary>Opens the scene once the menu is up and times every frame from then on.</summary>
    private sealed class Opener(List<double> times, string scene) : IRunController
    {
        private readonly Stopwatch _watch = new();
        private bool _opened;

        public PointerState Input(Engine engine, PointerState live)
        {
            if (_opened)
            {
                times.Add(_watch.Elapsed.TotalMilliseconds);
                _watch.Restart();
            }
            else if (engine.Scenes.Active.Name == "MainMenu" && engine.Clock.Frame > 200)
            {
                _opened = true;
                engine.Scenes.Load(scene);
                _watch.Restart();
            }

            return live;
        }

        public int? AfterStep(Engine engine) => null;
    }
}
