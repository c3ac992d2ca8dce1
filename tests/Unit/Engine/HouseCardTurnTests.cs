using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Tests.Unit;

public sealed class HouseCardTurnTests
{
    [Theory]
    // Nothing passed over: the cards in turn.
    [InlineData("", "ABCAB")]
    // B passed over: A, C, then A again, and the turn never goes back.
    [InlineData("B", "ACACA")]
    [InlineData("AB", "CCCCC")]
    // Every card passed over: the turn's own card rather than none.
    [InlineData("ABC", "ABCAB")]
    public void Cards_come_in_turn_past_the_ones_passed_over(string passedOver, string expected)
    {
        var ads = new AdServices(new AdSettings());
        foreach (var name in "ABC")
        {
            ads.Simulator.HouseCards.Add(new NamedCard(name.ToString()));
        }

        ads.Simulator.PassOver = card => passedOver.Contains(card.Name, StringComparison.Ordinal);
        var shown = string.Concat(Enumerable.Range(0, expected.Length).Select(_ => ads.Simulator.NextCard().Name));
        Assert.Equal(expected, shown);
    }

    private sealed class NamedCard(string name) : IHouseCard
    {
        public string Name => name;

        public void Paint(IOverlayPainter painter, System.Numerics.Vector2 min, System.Numerics.Vector2 size)
        {
        }
    }
}
