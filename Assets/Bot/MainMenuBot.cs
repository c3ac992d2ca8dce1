/*
 * Picks the bot's next craft in two taps, panel then item, or one for an activity; a stage
 * advances only once its object is found, so a missing one is looked for again next frame.
 */
using MeltCraft.Game.Content;

namespace MeltCraft.Game.Bot;

/// <summary>Opens the craft's panel and taps its item, or taps an activity button.</summary>
public sealed class MainMenuBot : SceneBot
{
    private int _stage;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (FramesInScene < 30 || bot.Rounds >= bot.MaxRounds)
        {
            return;
        }

        var craft = bot.NextCraft;
        var info = CraftCatalog.Get(craft);
        if (info.Family == "Activity")
        {
            if (_stage == 0 && Find(engine, craft == 16 ? "HandWax" : "WaxStamp") is { } button)
            {
                // Stage 2 matches no branch, so the pick is tapped and marked once per driver.
                _stage = 2;
                plan.Tap(button);
                bot.MarkPicked();
            }

            return;
        }

        var panel = info.Family switch
        {
            "Soap" => "Soap",
            "Chocolate" => "Chocolate",
            _ => "Beed",
        };

        if (_stage == 0 && Find(engine, panel) is { } p && p.FindChild("Face") is { } face)
        {
            _stage = 1;
            // Think runs only on an empty plan, so this wait holds back the item search for 45
            // frames after the tap.
            plan.Tap(face).Wait(45);
        }
        else if (_stage == 1 && Find(engine, "Item" + craft) is { } item)
        {
            _stage = 2;
            plan.Tap(item);
            bot.MarkPicked();
        }
    }
}
