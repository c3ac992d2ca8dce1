using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays the melting stage as a player would: taps the lid once the machine is in, holds the jar
/// and sweeps it from side to side until the pour ends, then turns the dial past its stop.
/// </summary>
public sealed class WaxMeltingBot : SceneBot
{
    private const float DialRadius = 170f;
    private const int PourFrames = 440;
    private int _stage;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (Find(engine, "S1Handler")?.Get<S1Handler>() is not { } handler || engine.MainCamera is not { } cam)
        {
            return;
        }

        switch (_stage)
        {
            case 0 when handler.task1 && handler.TappedCover is null:
                _stage = 1;
                plan.Wait(20).Tap(handler.Task1Object).Wait(20);
                break;
            case 1 when handler.Task2Object.Get<S1Drag>() is { Enabled: true }:
                _stage = 2;
                Pour(plan, cam, handler.Task2Object);
                break;
            case 2 when handler.Task3Object.Get<Dial>() is { Enabled: true } dial:
                _stage = 3;
                Turn(plan.Wait(15), dial.ScreenCenter);
                break;
        }
    }

    private static void Pour(BotPlan plan, Camera cam, SceneObject jar)
    {
        var height = jar.Transform.Position.Y;
        var left = cam.WorldToScreen(new Vector3(-0.6f, height, 0f));
        var right = cam.WorldToScreen(new Vector3(0.6f, height, 0f));
        var centre = PointerInjector.ScreenPointOf(jar);
        plan.Wait(10).Down(centre, 35);
        var frames = 35;
        var toLeft = true;
        while (frames < PourFrames)
        {
            plan.MoveTo(toLeft ? left : right, 70);
            frames += 70;
            toLeft = !toLeft;
        }

        plan.Up().Wait(10);
    }

    private static void Turn(BotPlan plan, Vector2 centre)
    {
        // Start at the top of the knob and go clockwise in small steps, well past the end stop.
        plan.Down(OnRim(centre, -90f), 3);
        for (var deg = -80f; deg <= 160f; deg += 10f)
        {
            plan.MoveTo(OnRim(centre, deg), 3);
        }

        plan.Up().Wait(10);
    }

    private static Vector2 OnRim(Vector2 centre, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return centre + (new Vector2(cos, sin) * DialRadius);
    }
}
