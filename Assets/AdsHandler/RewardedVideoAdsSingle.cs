using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game;

/// <summary>
/// A button that plays a rewarded video. In unlock mode the earned unlock is stored as "Watched"
/// under <see cref="rewardUniqID"/> and hides the button from then on; in message mode the
/// reward is a message to <see cref="Receiver"/>.
/// </summary>
public sealed class RewardedVideoAdsSingle : Component
{
    private const string Watched = "Watched";

    /// <summary>Preference key of this button's unlock (unlock mode). Scene data.</summary>
    public string rewardUniqID = string.Empty;

    /// <summary>Load <see cref="sceneName"/> after an unlock. Scene data.</summary>
    public bool IsNavigateToNextscene;

    /// <summary>The scene to load after an unlock. Scene data.</summary>
    public string sceneName = string.Empty;

    /// <summary>True: message mode; false: unlock mode. Scene data.</summary>
    internal bool isRewardCoinGiven;

    /// <summary>Receives the reward message in message mode; may be unset. Scene data.</summary>
    public SceneObject? Receiver;

    /// <summary>The message sent to <see cref="Receiver"/>. Scene data.</summary>
    public string message = string.Empty;

    /// <summary>Plays a rewarded video from whichever network has one.</summary>
    public void ShowRewardeVideo()
    {
        Log.Info("show RewardedVideo");
        Engine.Services.Ads.Mediation.ShowRewardedVideo(AdNetwork.Any, CompleteMethod);
    }

    /// <summary>The video ended; <paramref name="result"/> is true when the reward was earned.</summary>
    public void CompleteMethod(bool result)
    {
        if (!result)
        {
            return;
        }

        if (isRewardCoinGiven)
        {
            Receiver?.SendMessage(message);
            Object.SetActive(false);
            return;
        }

        // Without a key there is nowhere to remember the unlock: a value under "" would be
        // shared by every keyless button.
        if (string.IsNullOrEmpty(rewardUniqID))
        {
            Log.Warning($"Rewarded button '{Object.Name}' has no unlock key; the unlock is not remembered");
        }
        else
        {
            Engine.Prefs.SetString(rewardUniqID, Watched);
        }

        Object.SetActive(false);
        if (!IsNavigateToNextscene)
        {
            return;
        }

        // An empty or unknown name would drop the navigation without a trace: say so and stay.
        if (string.IsNullOrEmpty(sceneName) || !Engine.Scenes.Contains(sceneName))
        {
            Log.Warning($"Rewarded button '{Object.Name}': scene '{sceneName}' is not in the build list; staying here");
            return;
        }

        Engine.Scenes.Load(sceneName);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!isRewardCoinGiven && !string.IsNullOrEmpty(rewardUniqID) && Engine.Prefs.GetString(rewardUniqID) == Watched)
        {
            Object.SetActive(false);
        }
    }
}
