namespace MeltCraft.Game.Bot;

/// <summary>Taps the hand whenever the game shows it is waiting for a tap, four times in all.</summary>
public sealed class HandWaxBot : SceneBot
{
    private int _taps;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (_taps >= 4 || FramesInScene < 20 || Find(engine, "TapRing") is null || Find(engine, "Hand") is not { } hand)
        {
            return;
        }

        _taps++;
        plan.Tap(hand).Wait(15);
    }
}
