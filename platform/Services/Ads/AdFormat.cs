namespace MeltCraft.Platform.Services.Ads;

/// <summary>The kinds of ad the simulated services serve (and the consent dialog, traced alongside).</summary>
public enum AdFormat
{
    /// <summary>A strip at the top or bottom of the window.</summary>
    Banner,

    /// <summary>A full-window ad between scenes.</summary>
    Interstitial,

    /// <summary>A full-window video that grants a reward when watched.</summary>
    Rewarded,

    /// <summary>A full-window ad over the launch screen.</summary>
    AppOpen,

    /// <summary>The consent dialog.</summary>
    Consent,
}
