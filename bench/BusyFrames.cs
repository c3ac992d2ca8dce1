using System.Globalization;
using System.Text;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// <c>bench -- busy-frames CRAFT...</c>: the bot plays the crafts headless and, for every scene
/// visit, every frame after its first second that allocated is printed with its bytes and its
/// collections (a frame a collection stopped counts the rest of the thread's allocation buffer),
/// to find what a busy stretch allocates: run the frame numbers it names under a debugger or
/// between <see cref="GC.GetAllocatedBytesForCurrentThread"/> reads in the code they point at.
/// </summary>
public sealed class BusyFrames : IRunController
{
    private const int Second = 60;
    private readonly AutoplayBot _bot;
    private readonly long[] _bytes;
    private readonly int[] _frameInVisit;
    private readonly int[] _visit;
    private readonly int[] _collections;
    private readonly List<string> _visits = new(64);
    private int _count;
    private int _activations = -1;
    private int _inVisit;
    private long _at;
    private int _gcAt;

    private BusyFrames(int[] crafts, int capacity)
    {
        _bot = new AutoplayBot(crafts) { ExitWhenFinished = true };
        _bytes = new long[capacity];
        _frameInVisit = new int[capacity];
        _visit = new int[capacity];
        _collections = new int[capacity];
    }

    /// <inheritdoc/>
    public bool Automated => true;

    /// <summary>Plays <paramref name="crafts"/> and prints the busy frames.</summary>
    public static void Run(int[] crafts)
    {
        var frames = new BusyFrames(crafts, 60 * 60 * 12);
        using (var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f }))
        {
            host.Run(frames, frames._bytes.Length - 1);
        }

        frames.Print();
    }

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        _at = GC.GetAllocatedBytesForCurrentThread();
        _gcAt = GC.CollectionCount(0);
        return _bot.Input(engine, live);
    }

    /// <inheritdoc/>
    public float? NextDt(Engine engine) => ((IRunController)_bot).NextDt(engine);

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _at;
        if (engine.Scenes.ActivationCount != _activations)
        {
            _activations = engine.Scenes.ActivationCount;
            _visits.Add(engine.Scenes.Active.Name);
            _inVisit = 0;
        }
        else
        {
            _inVisit++;
        }

        if (_count < _bytes.Length)
        {
            _bytes[_count] = bytes;
            _frameInVisit[_count] = _inVisit;
            _visit[_count] = _visits.Count - 1;
            _collections[_count] = GC.CollectionCount(0) - _gcAt;
            _count++;
        }

        return _bot.AfterStep(engine);
    }

    private void Print()
    {
        var c = CultureInfo.InvariantCulture;
        for (var v = 0; v < _visits.Count; v++)
        {
            var line = new StringBuilder();
            long total = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_visit[i] == v && _frameInVisit[i] >= Second && _bytes[i] > 0)
                {
                    total += _bytes[i];
                    line.Append(c, $" {_frameInVisit[i]}:{_bytes[i]}{(_collections[i] > 0 ? "(gc)" : string.Empty)}");
                }
            }

            Console.WriteLine(string.Create(c, $"{_visits[v]} (visit {v + 1}): {total} B after its first second{line}"));
        }
    }
}
