/*
 * Walks one stamp play from beads to brush and prints positions, frame counts and blend shape
 * weights to the test output. It asserts nothing, so it fails only when a step throws. The steps
 * must keep their order, since each works on what the one before left: beads dropped, spoon
 * heated, wax poured, stamp lifted, chosen and pressed, pen picked, brush dragged.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using Xunit.Abstractions;

namespace MeltCraft.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class ProbeTests(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var s = new StampRun();
        var a = s.Activity;
        foreach (var b in a.waxseeds) o.WriteLine($"{b.Name} screen {s.Run.Host.Pointer.ScreenPoint(b)} pos {b.Transform.Position}");
        s.DropBeads();
        foreach (var b in a.waxseeds) o.WriteLine($"after drop {b.Name} parent {b.Parent?.Name} pos {b.Transform.Position} kin {b.Get<RigidBody>()!.IsKinematic} scale {b.Transform.LossyScale}");
        // Taken before the tap, so the printed heating time includes the 70 frames stepped below.
        // The same variable is reset before the pour and before the pen.
        var f0 = s.Run.Host.Frame;
        s.Tap(a.spoon);
        s.Run.Host.Step(70);
        // Beads can be destroyed while they heat, so destroyed ones are skipped before their
        // transform is read.
        foreach (var b in a.waxseeds) if (!b.IsDestroyed) o.WriteLine($"over flame {b.Name} pos {b.Transform.Position} spoon {a.spoon.Transform.Position}");
        // The spoon's object name serves as the melt signal: the wait ends once it reads
        // "spoonfluid".
        s.Until(() => a.spoon.Name == "spoonfluid", 900, "fluid");
        o.WriteLine($"heat took {s.Run.Host.Frame - f0} frames; molten {a.Liqued_BLend.Get<SkinnedRenderer>()!.GetBlendShapeWeight(0)} beads alive {Array.FindAll(a.waxseeds, b => !b.IsDestroyed).Length}");
        o.WriteLine($"spoon screen {s.Run.Host.Pointer.ScreenPoint(a.spoon)}");
        f0 = s.Run.Host.Frame;
        s.Pour();
        o.WriteLine($"pour took {s.Run.Host.Frame - f0}; puddle {a.liqued2.Get<SkinnedRenderer>()!.GetBlendShapeWeight(0)} stamp screen {s.Run.Host.Pointer.ScreenPoint(a.stamp)}");
        s.Lift();
        s.Choose(2);
        o.WriteLine($"stamp rot {a.stamp.Transform.LocalEulerAngles} screen {s.Run.Host.Pointer.ScreenPoint(a.stamp)}");
        s.Press();
        foreach (var p in a.pens) o.WriteLine($"{p.Name} screen {s.Run.Host.Pointer.ScreenPoint(p)}");
        f0 = s.Run.Host.Frame;
        s.PickPen(2);
        o.WriteLine($"pen took {s.Run.Host.Frame - f0}; pen pos {a.pens[2].Transform.Position} paint on {a.paints[2].ActiveSelf}");
        var brush = a.paints[2].FindChild("Brush")!;
        o.WriteLine($"brush {brush.Transform.Position} screen {s.Run.Host.Pointer.ScreenPoint(brush)} bounds {brush.Get<Object_Screen_Bounds>()!.ScreenBounds}");
        var paint = a.paints[2].Get<EnvelopePaint>()!;
        o.WriteLine($"design shown {paint.DesignShown}/{paint.Design.Length}");
        // The drag starts at the brush's own screen point, read after the pen has moved, so that
        // the pointer lands on the brush.
        var from = s.Run.Host.Pointer.ScreenPoint(brush);
        s.Run.Host.Pointer.Drag(from, from + new System.Numerics.Vector2(-200, -150), 30);
        o.WriteLine($"after drag brush {brush.Transform.Position} screen {s.Run.Host.Pointer.ScreenPoint(brush)} free {paint.FreeDrawn}");
        foreach (var l in s.Run.TraceOf("log")) o.WriteLine(l);
    }
}
