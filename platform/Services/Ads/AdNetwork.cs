namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// An ad network the mediation spreads requests over. The engine knows none by name: the game
/// registers its own (<see cref="AdServices.UseNetworks"/>); <see cref="Any"/> lets the mediation choose.
/// </summary>
/// <param name="Id">The name in the trace ("admob").</param>
/// <param name="Display">The label on the ad's card ("Sample ad"): a simulated ad names no real vendor.</param>
public sealed record AdNetwork(string Id, string Display)
{
    /// <summary>Whichever network has an ad ready, in waterfall order.</summary>
    public static readonly AdNetwork Any = new("any", "Sample ad");
}
