namespace MeltCraft.Platform.Services.Ads;

/// <summary>An ad request; the game sends it empty (no targeting).</summary>
public sealed class AdRequest
{
}
