namespace MeltCraft.Game;

/// <summary>
/// The player's settings, kept in the preferences: sound on or off, music volume, the on-screen
/// haptic pulse and whether the game holds while its window is in the background. Applied at start and whenever one changes.
/// </summary>
public static class Settings
{
    /// <summary>1 when sound is on (the default), 0 when muted.</summary>
    public const string SoundKey = "settings.sound";

    /// <summary>Music volume in percent, 0-100 (default 100).</summary>
    public const string MusicKey = "settings.music";

    /// <summary>1 when the haptic pulse is drawn on screen (the default).</summary>
    public const string PulseKey = "settings.pulse";

    /// <summary>1 when the game holds while its window is in the background (the default).</summary>
    public const string PauseAwayKey = "settings.pauseaway";

    /// <summary>1 when haptics are on (the default), 0 when the player switched them off.</summary>
    public const string HapticsKey = "settings.haptics";

    /// <summary>Music volumes the settings button steps through.</summary>
    public static readonly int[] MusicSteps = [100, 60, 30, 0];

    /// <summary>Sound on.</summary>
    public static bool SoundOn(Engine engine) => engine.Prefs.GetInt(SoundKey, 1) != 0;

    /// <summary>Music volume 0-100.</summary>
    public static int Music(Engine engine) => Math.Clamp(engine.Prefs.GetInt(MusicKey, 100), 0, 100);

    /// <summary>Haptic pulse shown.</summary>
    public static bool PulseOn(Engine engine) => engine.Prefs.GetInt(PulseKey, 1) != 0;

    /// <summary>The game holds while its window is in the background.</summary>
    public static bool PauseAwayOn(Engine engine) => engine.Prefs.GetInt(PauseAwayKey, 1) != 0;

    /// <summary>Switches holding the game in the background on or off.</summary>
    public static void TogglePauseAway(Engine engine)
    {
        engine.Prefs.SetInt(PauseAwayKey, PauseAwayOn(engine) ? 0 : 1);
        Apply(engine);
    }

    /// <summary>Haptics on.</summary>
    public static bool HapticsOn(Engine engine) => engine.Prefs.GetInt(HapticsKey, 1) != 0;

    /// <summary>Stores the haptics switch and applies it.</summary>
    public static void SetHaptics(Engine engine, bool on)
    {
        engine.Prefs.SetInt(HapticsKey, on ? 1 : 0);
        VibrationManager.Instance.isVibrate = on;
    }

    /// <summary>Switches sound on or off.</summary>
    public static void ToggleSound(Engine engine)
    {
        engine.Prefs.SetInt(SoundKey, SoundOn(engine) ? 0 : 1);
        Apply(engine);
    }

    /// <summary>Steps the music volume to the next of <see cref="MusicSteps"/>.</summary>
    public static void NextMusic(Engine engine)
    {
        var now = Music(engine);
        var next = MusicSteps[0];
        for (var k = 0; k < MusicSteps.Length; k++)
        {
            if (MusicSteps[k] < now)
            {
                next = MusicSteps[k];
                break;
            }
        }

        engine.Prefs.SetInt(MusicKey, now == 0 ? MusicSteps[0] : next);
        Apply(engine);
    }

    /// <summary>Switches the haptic pulse on or off.</summary>
    public static void TogglePulse(Engine engine)
    {
        engine.Prefs.SetInt(PulseKey, PulseOn(engine) ? 0 : 1);
        Apply(engine);
    }

    /// <summary>Makes the output, the music and the pulse match the stored settings.</summary>
    public static void Apply(Engine engine)
    {
        var on = SoundOn(engine);
        engine.Services.AudioOutput.MasterVolume = on ? 1f : 0f;
        engine.Services.Haptics.ShowPulse = PulseOn(engine);
        engine.Services.Away.Enabled = PauseAwayOn(engine);
        if (AudioManager.i is { sounds.Length: > 0 } audio && audio.sounds[0].source is { } music)
        {
            music.Volume = MusicLevel(engine);
        }
    }

    /// <summary>The background track's volume as set: its own level times the music setting.</summary>
    public static float MusicLevel(Engine engine) =>
        AudioManager.i is { sounds.Length: > 0 } audio ? audio.sounds[0].volume * Music(engine) / 100f : 0f;
}
