namespace MeltCraft.Game;

/// <summary>
/// The in-scene overlay of a craft scene: home, restart and the haptics switch. The switch is
/// the player's choice, kept in the preferences, so it holds across scenes and launches.
/// </summary>
public sealed class UIButtons : Component
{
    private bool isVibrationActive;

    /// <summary>The vibration switch button (its image shows the state).</summary>
    public SceneObject? VibrationButton;

    /// <summary>Look while haptics are on.</summary>
    public Sprite? VibrateOn;

    /// <summary>Look while haptics are off.</summary>
    public Sprite? VibrateOff;

    /// <summary>The state the vibration button shows.</summary>
    public bool IsVibrationActive => isVibrationActive;

    /// <summary>Stops haptics and cues, forgets the craft and opens the menu.</summary>
    public void HomeButton()
    {
        VibrationManager.Instance.StopContinueVibration();
        GameManager.type = 0;
        AudioManager.i?.KillAllSounds();
        Engine.Scenes.Load("MainMenu");
    }

    /// <summary>Stops cues and loads the running scene again by name (the craft stays).</summary>
    public void Restart()
    {
        AudioManager.i?.KillAllSounds();
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    /// <summary>Flips the haptics switch and the button's look.</summary>
    public void VibrationChange()
    {
        isVibrationActive = !isVibrationActive;
        Settings.SetHaptics(Engine, isVibrationActive);
        ShowSwitch();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isVibrationActive = Settings.HapticsOn(Engine);
        VibrationManager.Instance.isVibrate = isVibrationActive;
        ShowSwitch();
    }

    private void ShowSwitch()
    {
        if (VibrationButton?.GetInChildren<UIImage>() is { } image)
        {
            image.Sprite = isVibrationActive ? VibrateOn : VibrateOff;
        }
    }
}
