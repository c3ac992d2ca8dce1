using MeltCraft.Desktop;
using MeltCraft.Platform.Hosting;
using MeltCraft.Tests.Fixtures;
using Raylib_cs;

namespace MeltCraft.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MeshBatchTests
{
    /// <summary>
    /// Copies of one mesh with equal material state (shared or equal, turned, stretched, mirrored)
    /// take one call per run instead of one each, and the frame looks as when each copy is drawn
    /// on its own: lighting, colours and the shadows they cast on the floor (copies that cast
    /// nothing never join a run of copies that cast).
    /// </summary>
    [WindowFact]
    public void Draws_equal_copies_in_a_few_calls_and_looks_as_when_drawn_one_by_one()
    {
        var (singleCalls, single) = Frame(batching: false);
        var (batchedCalls, batched) = Frame(batching: true);

        Assert.Equal(CopiesScene.Copies + 1, singleCalls);
        Assert.True(batchedCalls <= 10, $"{batchedCalls} calls for {CopiesScene.Copies} copies");
        Assert.Equal(single.Length, batched.Length);
        var differing = 0;
        var beads = 0;
        for (var i = 0; i < single.Length; i++)
        {
            var a = single[i];
            var b = batched[i];
            var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            differing += d > 6 ? 1 : 0;
            beads += Math.Abs(a.R - a.B) > 60 ? 1 : 0;
        }

        Assert.True(beads > single.Length / 50, $"only {beads} pixels show the beads");
        Assert.True(differing < single.Length / 1000, $"{differing} of {single.Length} pixels differ");
    }

    private static (int Calls, Color[] Pixels) Frame(bool batching)
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-copies-").FullName;
        try
        {
            var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f };
            int calls;
            using (var desktop = new DesktopHost(new CopiesScene(), host, new DesktopOptions { Width = WindowRun.Width, Height = WindowRun.Height, ScreenshotDir = dir }))
            {
                desktop.Batching = batching;
                desktop.Run(null, 4);
                calls = desktop.OpaqueDrawCalls;
            }

            var image = Raylib.LoadImage(Directory.GetFiles(dir, "*-exit.png").Single());
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            Raylib.UnloadImage(image);
            return (calls, pixels);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
