using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Runs <see cref="RenderScene"/> once in a real window for a few frames and keeps the exit
/// screenshot, so each test can look at its own pixels. The blend shape is switched on mid-run.
/// </summary>
public sealed class WindowRun : IRunController, IDisposable
{
    public const int Width = 360;
    public const int Height = 640;
    public const int Frames = 16;
    private const int MorphFrame = 5;
    private const int PictureFrame = 8;

    public WindowRun()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Dir = Directory.CreateTempSubdirectory("meltcraft-window-").FullName;
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
        using var desktop = new DesktopHost(Game, host, new DesktopOptions { Width = Width, Height = Height, ScreenshotDir = Dir, PlacementSaveDelay = 3600 });
        Result = desktop.Run(this, Frames);
        Stats = desktop.MeshStats;
        PicturesWritten = desktop.PicturesWritten;
        Audible = desktop.IsAudible;
        Files = Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        var image = Raylib.LoadImage(Path.Combine(Dir, $"{Frames:D4}-exit.png"));
        Pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                Pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
            }
        }

        ImageSize = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        if (File.Exists(PicturePath))
        {
            var picture = Raylib.LoadImage(PicturePath);
            PictureSize = (picture.Width, picture.Height);
            Picture = new Color[picture.Width * picture.Height];
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    Picture[(y * picture.Width) + x] = Raylib.GetImageColor(picture, x, y);
                }
            }

            Raylib.UnloadImage(picture);
        }
    }

    public RenderScene Game { get; } = new();

    public string? Dir { get; }

    public int Result { get; }

    public (int Meshes, int Uploads) Stats { get; }

    public bool Audible { get; }

    public string[] Files { get; } = [];

    public Color[] Pixels { get; } = [];

    /// <summary>The scene picture asked for mid-run, in reference pixels.</summary>
    public Color[] Picture { get; } = [];

    public (int Width, int Height) PictureSize { get; }

    /// <summary>What the picture renderer reported for the good path and for a path in a missing folder.</summary>
    public (string? Good, string? Bad, int Calls) PictureResults => (_goodResult, _badResult, _pictureCalls);

    /// <summary>Pictures the host counted as written.</summary>
    public int PicturesWritten { get; }

    private string PicturePath => Path.Combine(Dir!, "pictures", "scene-001.png");

    private string? _goodResult = "not called";
    private string? _badResult;
    private int _pictureCalls;

    public (int Width, int Height) ImageSize { get; }

    /// <summary>Bytes allocated on the host thread over the last frames (steady state, everything on screen).</summary>
    public long SteadyAllocations { get; private set; } = -1;

    private long _allocStart;

    /// <summary>The pixel under a reference-canvas point.</summary>
    public Color At(Vector2 reference)
    {
        var p = WindowFit.Of(MeltCraftGame.Portrait, Width, Height).ToWindow(reference);
        return Pixels[((int)p.Y * ImageSize.Width) + (int)p.X];
    }

    /// <summary>The pixel where a world point is seen by the scene camera.</summary>
    public Color At(Vector3 world) => At(Game.Camera!.WorldToScreen(world));

    public PointerState Input(Engine engine, PointerState live) => new(false, new Vector2(540f, 1000f));

    public int? AfterStep(Engine engine)
    {
        var frame = engine.Clock.Frame;
        if (frame == MorphFrame)
        {
            Game.Morph!.SetBlendShapeWeight(0, 100f);
        }
        else if (frame == PictureFrame)
        {
            // Reserved empty, as the game does, so the picture must replace it.
            Directory.CreateDirectory(Path.GetDirectoryName(PicturePath)!);
            File.WriteAllBytes(PicturePath, []);
            engine.Services.Pictures!.RenderSceneTo(PicturePath, e => { _goodResult = e; _pictureCalls++; });
            engine.Services.Pictures.RenderSceneTo(Path.Combine(Dir!, "missing", "x.png"), e => { _badResult = e; _pictureCalls++; });
        }
        else if (frame == Frames - 6)
        {
            // The window's placement is stored once it has held still for a while of real time,
            // which on a loaded machine falls inside these frames; the fixture puts that at exit.
            // A collection started by a test running beside this one would count this thread's
            // half-used allocation buffer; starting right after one of our own keeps that out.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame == Frames - 1)
        {
            SteadyAllocations = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            engine.Services.Haptics.Transient("window-test", 1f, 1f);
        }

        return null;
    }

    public void Dispose()
    {
        if (Dir is not null)
        {
            // Set MELTCRAFT_KEEP_SHOTS to look at the pictures after a failure.
            if (Environment.GetEnvironmentVariable("MELTCRAFT_KEEP_SHOTS") is null)
            {
                Directory.Delete(Dir, recursive: true);
            }
            else
            {
                Console.WriteLine($"window test pictures kept in {Dir}");
            }
        }
    }
}
