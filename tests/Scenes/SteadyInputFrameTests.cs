/*
 * Measures allocations on the test thread while input or audio output is busy. Each test first
 * runs enough frames for one-time work to finish, then expects zero over the next 600. The pointer
 * and gallery tests skip the host's own step: their Step helper turns a device frame into a
 * pointer state through Navigation and passes it to the engine, so chosen keys can be held on each
 * frame.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Gallery;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Input.Devices;

namespace MeltCraft.Tests.Scenes;

/// <summary>The steered pointer moving, the focus walking and the gallery scrolling allocate nothing per frame.</summary>
public sealed class SteadyInputFrameTests
{
    /// <summary>
    /// The mouse input is the same on each frame, so any pointer movement comes from the keys.
    /// </summary>
    private static readonly PointerState Mouse = new(false, new Vector2(540f, 960f));

    [Fact]
    public void Steering_the_pointer_round_a_craft_allocates_nothing()
    {
        using var run = new GameRun(new MeltCraft.Platform.Hosting.HostOptions { Network = MeltCraft.Platform.Services.Reachability.NotReachable });
        run.ToMenu();
        GameManager.type = 16;
        run.Engine.Scenes.Load("HandWax");
        run.Host.Step(600);
        var keys = new KeyboardReader();
        // This warm-up takes the same path as the measured loop, so first-use costs of reading and
        // steering fall outside the measurement.
        for (var i = 0; i < 120; i++)
        {
            Step(run, keys.Read(Held(i)));
        }

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                Step(run, keys.Read(Held(i)));
            }
        }));
        // Guards against an empty pass: the steered pointer must really have been in use.
        Assert.True(run.Engine.Navigation.Pointer.Visible);
    }

    [Fact]
    public void Mixing_the_sound_into_a_file_allocates_nothing_per_frame()
    {
        // The process id keeps test processes running side by side from writing to the same file.
        var wav = Path.Combine(Path.GetTempPath(), $"meltcraft-steady-{Environment.ProcessId}.wav");
        try
        {
            using var run = new GameRun(new MeltCraft.Platform.Hosting.HostOptions { Network = MeltCraft.Platform.Services.Reachability.NotReachable, AudioOutPath = wav });
            run.ToMenu();
            GameManager.type = 16;
            run.Engine.Scenes.Load("HandWax");
            run.Host.Step(600);
            Assert.Equal(0, ThreadAllocations.During(() => run.Host.Step(600)));
        }
        finally
        {
            // The run is disposed on leaving the try block, before this line, so the file is no
            // longer being written when it is deleted.
            File.Delete(wav);
        }
    }

    [Fact]
    public void The_gallery_with_200_pictures_scrolls_and_takes_the_focus_without_allocating()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-crafts-").FullName;
        var collection = new CraftCollection(dir);
        try
        {
            var png = MeltCraft.Desktop.AppIcon.Png();
            var start = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
            var lines = new List<string>();
            // Pictures are dated a minute apart, from 9:00 to 12:19, and each gets its file and
            // one JSON line in the index.
            for (var i = 0; i < 200; i++)
            {
                var file = collection.ReserveName(start.AddMinutes(i));
                File.WriteAllBytes(Path.Combine(dir, file), png);
                lines.Add($$"""{"file":"{{file}}","name":"Craft {{i}}","date":"{{start.AddMinutes(i):O}}"}""");
            }

            File.WriteAllLines(Path.Combine(dir, CraftCollection.IndexName), lines);
            using var run = new GameRun(new MeltCraft.Platform.Hosting.HostOptions { Network = MeltCraft.Platform.Services.Reachability.NotReachable });
            // Must come before the gallery scene is loaded, so that it lists the temporary folder.
            MeltCraftSession.Of(run.Engine).Crafts = collection;
            run.ToMenu();
            run.Engine.Scenes.Load("MyCrafts");
            run.Host.Step(2);
            var gallery = run.Find("Canvas").Get<MyCrafts>()!;
            // Loading needs real time as well as frames, hence the sleep in each round. If it
            // never finishes, the count check below fails.
            for (var i = 0; i < 5000 && !gallery.Loaded; i++)
            {
                Thread.Sleep(1);
                run.Host.Step();
            }

            Assert.Equal(200, gallery.Entries.Count);
            var keys = new KeyboardReader();
            // Plays the same 600 frames as the measured pass, so the pictures that pass scrolls to
            // have already been on screen once.
            for (var i = 0; i < 600; i++)
            {
                Frame(run, keys, i);
            }

            Assert.Equal(0, ThreadAllocations.During(() =>
            {
                for (var i = 0; i < 600; i++)
                {
                    Frame(run, keys, i);
                }
            }));
            // Frames 560 to 599 scroll down, as 599 / 40 is 14 and even, so the pass has to end
            // away from the top.
            Assert.True(gallery.Scroll > 0f);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Down and up the grid a wheel step at a time, tabbing the focus along.
    private static void Frame(GameRun run, KeyboardReader keys, int i)
    {
        // Frames 0 to 39 scroll down, 40 to 79 up, and so on. Tab is held on each tenth frame and
        // released for nine, so each one counts as a new press.
        run.Engine.Keys.Next = (i / 40) % 2 == 0 ? GameKeys.ScrollDown : GameKeys.ScrollUp;
        Step(run, keys.Read(i % 10 == 0 ? HeldKeys.Tab : HeldKeys.None));
    }

    // Round and round, a second in each direction (presses would make the craft itself react).
    private static HeldKeys Held(int frame)
    {
        var second = frame / 60;
        // Frame 130, for example, lies in second 2 and steers left; frame 240 starts the round
        // again with right.
        var dir = (second % 4) switch { 0 => HeldKeys.Right, 1 => HeldKeys.Down, 2 => HeldKeys.Left, _ => HeldKeys.Up };
        return dir;
    }

    private static void Step(GameRun run, DeviceFrame frame)
    {
        // Navigation has to run first, because the state it returns is the pointer the engine uses
        // in the same frame.
        var state = run.Engine.Navigation.Apply(run.Engine, frame, Mouse, run.Host.FixedDt);
        run.Engine.Step(run.Host.FixedDt, state);
    }
}
