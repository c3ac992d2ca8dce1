using MeltCraft.Platform.Services;

namespace MeltCraft.Game;

/// <summary>
/// Every haptic effect of the game passes through here: the player's haptics switch and the named
/// presets. Created on first use in a run; the switch starts off and is not stored between runs.
/// </summary>
public sealed class VibrationManager
{
    private readonly HapticsService _service;

    private VibrationManager(HapticsService service)
    {
        _service = service;
    }

    /// <summary>The haptics switch.</summary>
    public bool isVibrate;

    /// <summary>The run's instance, created on first access with the run's haptics service.</summary>
    public static VibrationManager Instance
    {
        get
        {
            var session = MeltCraftSession.Current;
            return session.Vibration ??= new VibrationManager(session.Haptics);
        }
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
    public void SelectionVibration() => _service.Preset("SelectionVibration", 0.2f);

    /// <summary>One transient pulse (intensity 0.5, sharpness 0.5).</summary>
    public void TransientHaptic()
    {
        if (Instance.isVibrate)
        {
            _service.Transient("TransientHaptic", 0.5f, 0.5f);
        }
    }

    /// <summary>A continuous haptic for <paramref name="duration"/> seconds.</summary>
    public void ContinueVibaration(float intensity, float sharpnes, float duration)
    {
        if (Instance.isVibrate)
        {
            _service.Continuous("ContinueVibaration", intensity, sharpnes, duration);
        }
    }

    /// <summary>Stops the continuous haptic, when the switch is on.</summary>
    public void StopVibration()
    {
        if (Instance.isVibrate)
        {
            _service.StopContinuous("StopVibration");
        }
    }

    /// <summary>Stops the continuous haptic whatever the switch says.</summary>
    public void StopContinueVibration() => _service.StopContinuous("StopContinueVibration");

    /// <summary>Kept for wiring; has no effect.</summary>
    public void PlayAHAP(int index)
    {
        _ = index;
    }

    private void Switched(string op, float intensity)
    {
        if (Instance.isVibrate)
        {
            _service.Preset(op, intensity);
        }
    }
}
