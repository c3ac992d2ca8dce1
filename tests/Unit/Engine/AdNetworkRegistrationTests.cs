/*
 * Checks that AdServices starts with an empty waterfall, its simulator falling back to
 * AdNetwork.Any, and that UseNetworks fills the mediation slots and the simulator's choice
 * together.
 */
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Tests.Unit;

public sealed class AdNetworkRegistrationTests
{
    [Fact]
    public void The_engine_knows_no_network_until_the_game_registers_its_waterfall()
    {
        var ads = new AdServices(new AdSettings());
        Assert.Empty(ads.Mediation.Slots);
        Assert.Same(AdNetwork.Any, ads.Simulator.PickNetwork());
        Assert.Same(AdNetwork.Any, ads.Simulator.AppOpenNetwork);

        var first = new AdNetwork("first", "First");
        var second = new AdNetwork("second", "Second");
        ads.UseNetworks(first, second);

        // Slots are grouped by format and keep registration order within a format, so the order of
        // arguments to UseNetworks sets the waterfall.
        Assert.Equal(
            [(AdFormat.Interstitial, first), (AdFormat.Interstitial, second), (AdFormat.Rewarded, first), (AdFormat.Rewarded, second)],
            ads.Mediation.Slots.Select(s => (s.Format, s.Network)));
        Assert.Same(first, ads.Simulator.AppOpenNetwork);
        Assert.Equal("second", AdNames.Of(second));
    }
}
