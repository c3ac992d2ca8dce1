namespace MeltCraft.Game.Bot;

/// <summary>Looks at the title card for a while (an app-open ad may come up meanwhile), then taps "Tap to start".</summary>
public sealed class SplashBot : SceneBot
{
    private bool _tapped;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (_tapped || FramesInScene < 150)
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
