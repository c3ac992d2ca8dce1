namespace MeltCraft.Game.Bot;

/// <summary>Waits a moment on the title card, then taps "Tap to start".</summary>
public sealed class SplashBot : SceneBot
{
    private bool _tapped;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (_tapped || FramesInScene < 20)
        {
            return;
        }

        if (Find(engine, "TapToStart") is { } start)
        {
            _tapped = true;
            plan.Tap(start);
        }
    }
}
