using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game.Content;

/// <summary>The house ads the simulated ad services show: the game's own crafts.</summary>
public static class HouseCards
{
    /// <summary>Registers the cards with the ad services of a run.</summary>
    public static void Register(AdSimulator ads)
    {
        ads.HouseCards.Clear();
        ads.HouseCards.Add(new HouseCard(CraftCatalog.Get(1), "Melt, pour and mould your own soap"));
        ads.HouseCards.Add(new HouseCard(CraftCatalog.Get(6), "Pour a tray of glossy chocolates"));
        ads.HouseCards.Add(new HouseCard(CraftCatalog.Get(10), "Melt beads into a sparkly piece"));
        ads.HouseCards.Add(new HouseCard(CraftCatalog.Get(17), "Press a seal in warm red wax"));

        // The ad between the menu and the stage would otherwise often sell the very craft the
        // player just picked; the card about it waits for a later turn.
        ads.PassOver = card => card is HouseCard house && house.IsAbout(GameManager.type);
    }
}
