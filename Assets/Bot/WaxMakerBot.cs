namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays the moulding stage as a player follows its hints: holds the jug and slides it along the
/// mould until it is full, then holds the big scraper, then the small one for each strip.
/// </summary>
public sealed class WaxMakerBot : SceneBot
{
    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (Showing(engine, "PourHint") && Find(engine, "Container") is { } jug)
        {
            // Slide the jug towards the camera and back while it pours, the way a player fills the mould.
            var p = PointerOf(jug);
            plan.Down(p, 2)
                .MoveTo(p + new Vector2(0f, 150f), 120)
                .MoveTo(p + new Vector2(0f, -30f), 120)
                .MoveTo(p + new Vector2(0f, 70f), 110)
                .Up()
                .Wait(10);
        }
        else if (Showing(engine, "SmoothHint") && Find(engine, "ScrapperBig") is { } big)
        {
            plan.Hold(big, 215).Wait(10);
        }
        else if (Showing(engine, "PeelHint") && Find(engine, "ScrapperSmall") is { } small)
        {
            plan.Hold(small, 210).Wait(10);
        }
    }

    private static Vector2 PointerOf(SceneObject obj) => Platform.Hosting.PointerInjector.ScreenPointOf(obj);

    private static bool Showing(Engine engine, string hint) => Find(engine, hint)?.Get<HoldHint>() is { Showing: true };
}
