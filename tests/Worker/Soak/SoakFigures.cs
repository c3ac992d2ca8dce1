using System.Globalization;
using MeltCraft.Platform;

namespace MeltCraft.Tests.Worker.Soak;

/// <summary>What a run holds at one moment: live objects, ticked components, tweens, waiting calls and routines, overlays, sources, bodies and the managed heap.</summary>
/// <param name="Objects">Live objects of the running scene and the kept ones.</param>
/// <param name="Ticked">Components ticked every frame.</param>
/// <param name="Tweens">Running tweens.</param>
/// <param name="Scheduled">Delayed calls and routines of the running scene still waiting.</param>
/// <param name="ServiceScheduled">Waiting calls and routines of everything else (kept objects, services polling on their timers).</param>
/// <param name="Overlays">Service overlays in the list (shown or not).</param>
/// <param name="Sources">Live audio sources.</param>
/// <param name="Bodies">Physics bodies.</param>
/// <param name="Heap">Managed heap in bytes after a full collection.</param>
public sealed record SoakFigures(int Objects, int Ticked, int Tweens, int Scheduled, int ServiceScheduled, int Overlays, int Sources, int Bodies, long Heap)
{
    /// <summary>Takes the figures of <paramref name="engine"/> now (collects garbage fully first).</summary>
    public static SoakFigures Of(Engine engine)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new SoakFigures(
            engine.Scenes.Active.CountObjects() + engine.Scenes.Persistent.CountObjects(),
            engine.TickedComponentCount,
            engine.Tweens.Count,
            engine.Scheduler.CountIn(engine.Scenes.Active),
            engine.Scheduler.Count - engine.Scheduler.CountIn(engine.Scenes.Active),
            engine.Overlays.Count,
            engine.Audio.Sources.Count,
            engine.Physics.BodyCount,
            GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The counts alone, for exact comparison.</summary>
    public (int, int, int, int, int, int, int) Counts => (Objects, Ticked, Tweens, Scheduled, Overlays, Sources, Bodies);

    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"objects {Objects,4}  ticked {Ticked,3}  tweens {Tweens,3}  scheduled {Scheduled,3}+{ServiceScheduled}  overlays {Overlays,2}  sources {Sources,3}  bodies {Bodies,3}  heap {Heap / 1024.0,9:F1} KiB");
}
