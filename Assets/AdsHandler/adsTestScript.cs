namespace MeltCraft.Game;

/// <summary>
/// The ad test panel: its buttons are wired in the scene, and on this build they do nothing. A
/// reward message sent to its object hides the reward marker.
/// </summary>
public sealed class adsTestScript : Component
{
    /// <summary>The marker hidden when a reward arrives.</summary>
    public SceneObject? _Reward;

    /// <summary>The banner button of the panel.</summary>
    public void showbanner()
    {
    }

    /// <summary>The hide-banner button of the panel.</summary>
    public void hidebaner()
    {
    }

    /// <summary>The interstitial button of the panel.</summary>
    public void showinterstitial()
    {
    }

    /// <summary>The rewarded button of the panel.</summary>
    public void showrewarded()
    {
    }

    // Reached by message (a rewarded button's receiver), never called directly.
    private void reward() => _Reward?.SetActive(false);
}
