using MeltCraft.Platform.Services;

namespace MeltCraft.Game;

/// <summary>
/// Every haptic effect of the game passes through here: the player's haptics switch and the named
/// presets. Created on first use; the switch starts off and is not stored between runs.
/// </summary>
public sealed class VibrationManager
{
    private static VibrationManager? instance;
    private static HapticsService? s_service;

    /// <summary>The haptics switch.</summary>
    public bool isVibrate;

    /// <summary>The one instance, created on first access.</summary>
    public static VibrationManager Instance => instance ??= new VibrationManager();

    /// <summary>Connects the manager to the haptics service of a run and forgets any earlier instance.</summary>
    public static void Bind(HapticsService service)
    {
        s_service = service;
        instance = null;
    }

    /// <summary>Soft impact.</summary>
    public void SoftVibration() => Switched("SoftVibration", 0.4f);

    /// <summary>Medium impact.</summary>
    public void MediumVibration() => Switched("MediumVibration", 0.6f);

    /// <summary>Light impact.</summary>
    public void LightVibration() => Switched("LightVibration", 0.3f);

    /// <summary>Heavy impact.</summary>
    public void HeavyVibration() => Switched("HeavyVibration", 1f);

    /// <summary>Failure pattern.</summary>
    public void FailureVibration() => Switched("FailureVibration", 0.8f);

    /// <summary>Selection tick; sent even when the switch is off.</summary>
    public void SelectionVibration() => s_service?.Preset("SelectionVibration", 0.2f);

    /// <summary>One transient pulse (intensity 0.5, sharpness 0.5).</summary>
    public void TransientHaptic()
    {
        if (Instance.isVibrate)
        {
            s_service?.Transient("TransientHaptic", 0.5f, 0.5f);
        }
    }

    /// <summary>A continuous haptic for <paramref name="duration"/> seconds.</summary>
    public void ContinueVibaration(float intensity, float sharpnes, float duration)
    {
        if (Instance.isVibrate)
        {
            s_service?.Continuous("ContinueVibaration", intensity, sharpnes, duration);
        }
    }

    /// <summary>Stops the continuous haptic, when the switch is on.</summary>
    public void StopVibration()
    {
        if (Instance.isVibrate)
        {
            s_service?.StopContinuous("StopVibration");
        }
    }

    /// <summary>Stops the continuous haptic whatever the switch says.</summary>
    public void StopContinueVibration() => s_service?.StopContinuous("StopContinueVibration");

    /// <summary>Kept for wiring; has no effect.</summary>
    public void PlayAHAP(int index)
    {
        _ = index;
    }

    private static void Switched(string op, float intensity)
    {
        if (Instance.isVibrate)
        {
            s_service?.Preset(op, intensity);
        }
    }
}
