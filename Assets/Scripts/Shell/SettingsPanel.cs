using MeltCraft.Game.Scenes;

namespace MeltCraft.Game;

/// <summary>
/// The menu's settings card: sound, music volume, the on-screen haptic pulse, holding the game
/// while its window is in the background, the card of keys, a progress reset that asks first and
/// the game's version. Labels show the stored values.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>Label of the sound switch.</summary>
    public UIText? soundLabel;

    /// <summary>Label of the music volume button.</summary>
    public UIText? musicLabel;

    /// <summary>Label of the haptic pulse switch.</summary>
    public UIText? pulseLabel;

    /// <summary>Label of the switch for holding the game in the background.</summary>
    public UIText? awayLabel;

    /// <summary>The dimmed backdrop the card lies on (opened and closed with it).</summary>
    public SceneObject? shade;

    // A switch that is off wears a quieter pill, so its state reads before its words do.
    private static readonly Vector4 OnTint = new(0.47f, 0.31f, 0.65f, 1f);
    private static readonly Vector4 OffTint = new(0.44f, 0.39f, 0.5f, 1f);
    private UIImage? _pulseIcon;
    private bool _shownSound;
    private int _shownMusic = -1;
    private bool _shownPulse;

    /// <summary>Opens or closes the card.</summary>
    public void Toggle()
    {
        var target = shade ?? Object;
        target.SetActive(!target.ActiveSelf);
    }

    /// <summary>Sound on or off.</summary>
    public void OnSound()
    {
        Settings.ToggleSound(Engine);
        Refresh();
    }

    /// <summary>Next music volume.</summary>
    public void OnMusic()
    {
        Settings.NextMusic(Engine);
        Refresh();
    }

    /// <summary>Haptic pulse on or off.</summary>
    public void OnPulse()
    {
        Settings.TogglePulse(Engine);
        Refresh();
    }

    /// <summary>Holding the game in the background on or off.</summary>
    public void OnPauseAway()
    {
        Settings.TogglePauseAway(Engine);
        Refresh();
    }

    /// <summary>Opens the card of keys over the settings.</summary>
    public void OnKeys() => KeysCard.Show(Engine);

    /// <summary>Asks, then forgets the player's progress (settings and the consent answer stay).</summary>
    public void OnReset() => ConfirmDialog.Ask(Engine, "Reset progress and My crafts?", "Reset", "Keep", ResetProgress);

    /// <summary>Removes every stored value but the settings, the window placement and the consent answer.</summary>
    public void ResetProgress()
    {
        var (ints, strings) = Engine.Prefs.Snapshot();
        var removed = 0;
        foreach (var key in ints.Keys)
        {
            removed += Forget(key);
        }

        foreach (var key in strings.Keys)
        {
            removed += Forget(key);
        }

        var pictures = 0;
        try
        {
            pictures = MeltCraftSession.Of(Engine).Crafts.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"My crafts could not be cleared: {e.Message}");
        }

        Engine.Log.Info($"progress reset ({removed} values removed, {pictures} pictures from My crafts)");
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void Update()
    {
        // Settings also change from outside the card (M mutes): the labels follow the stored values.
        if (_shownSound != Settings.SoundOn(Engine) || _shownMusic != Settings.Music(Engine) || _shownPulse != Settings.PulseOn(Engine))
        {
            Refresh();
        }
    }

    private int Forget(string key)
    {
        if (key.StartsWith("settings.", StringComparison.Ordinal) || key.StartsWith("window.", StringComparison.Ordinal)
            || key.Contains("consent", StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }

        Engine.Prefs.DeleteKey(key);
        return 1;
    }

    private void Refresh()
    {
        _shownSound = Settings.SoundOn(Engine);
        _shownMusic = Settings.Music(Engine);
        _shownPulse = Settings.PulseOn(Engine);
        if (soundLabel is not null)
        {
            soundLabel.Text = Settings.SoundOn(Engine) ? "Sound: On" : "Sound: Off";
            Tint(soundLabel, Settings.SoundOn(Engine));
        }

        if (musicLabel is not null)
        {
            var music = Settings.Music(Engine);
            musicLabel.Text = music == 0 ? "Music: Off" : $"Music: {music}%";
            Tint(musicLabel, music > 0);
        }

        if (pulseLabel is not null)
        {
            pulseLabel.Text = Settings.PulseOn(Engine) ? "Haptic pulse: On" : "Haptic pulse: Off";
            Tint(pulseLabel, Settings.PulseOn(Engine));
        }

        if (_pulseIcon is not null)
        {
            _pulseIcon.Sprite = Settings.PulseOn(Engine) ? Sprites.VibrateOn : Sprites.VibrateOff;
        }

        if (awayLabel is not null)
        {
            awayLabel.Text = Settings.PauseAwayOn(Engine) ? "Pause in background: On" : "Pause in background: Off";
            Tint(awayLabel, Settings.PauseAwayOn(Engine));
        }
    }

    /// <summary>Builds the card (hidden) and the gear button that opens it.</summary>
    public static SettingsPanel Build(SceneObject canvas)
    {
        // The gear comes first so the shade dims it along with the rest of the menu.
        SettingsPanel? panel = null;
        UiKit.IconButton(canvas, "SettingsButton", new Vector2(100f, 110f), Sprites.Gear, () => panel?.Toggle(), new Vector2(0f, 0f), 130f);

        // The menu dims behind the card, so its panels do not read through or around it.
        var shade = UiKit.Image(canvas, "SettingsShade", Vector2.Zero, canvas.Engine.ScreenSize, new Vector4(0.2f, 0.14f, 0.26f, 0.45f));
        var card = UiKit.Image(shade.Object, "SettingsPanel", Vector2.Zero, new Vector2(900f, 1440f), new Vector4(1f, 0.98f, 0.99f, 1f), Sprites.RaisedCard);
        panel = card.Object.Add<SettingsPanel>();
        panel.shade = shade.Object;
        UiKit.Text(card.Object, "SettingsTitle", "Settings", new Vector2(0f, -600f), new Vector2(800f, 120f), 88f);
        var tint = OnTint;
        var size = new Vector2(740f, 124f);
        panel.soundLabel = Row(UiKit.Button(card.Object, "SoundToggle", new Vector2(0f, -450f), size, tint, panel.OnSound, "Sound", fontSize: 52f), Sprites.Speaker);
        panel.musicLabel = Row(UiKit.Button(card.Object, "MusicVolume", new Vector2(0f, -300f), size, tint, panel.OnMusic, "Music", fontSize: 52f), Sprites.MusicNote);
        panel.pulseLabel = Row(UiKit.Button(card.Object, "PulseToggle", new Vector2(0f, -150f), size, tint, panel.OnPulse, "Haptic pulse", fontSize: 52f), Sprites.VibrateOn);
        panel._pulseIcon = panel.pulseLabel.Object.Parent!.FindChild("IconDisc")!.FindChild("Icon")!.Get<UIImage>();
        panel.awayLabel = Row(UiKit.Button(card.Object, "PauseAwayToggle", new Vector2(0f, 0f), size, tint, panel.OnPauseAway, "Pause in background", fontSize: 52f), Sprites.Moon);
        Row(UiKit.Button(card.Object, "KeysButton", new Vector2(0f, 150f), size, tint, panel.OnKeys, "Keys (F1)", fontSize: 52f), Sprites.Key);
        Row(UiKit.Button(card.Object, "ResetProgress", new Vector2(0f, 300f), size, new Vector4(0.72f, 0.24f, 0.3f, 1f), panel.OnReset, "Reset progress", fontSize: 52f), Sprites.Replay);
        UiKit.Text(card.Object, "CollectionNote", $"My crafts keeps your newest {Gallery.CraftCollection.Capacity} pictures", new Vector2(0f, 396f), new Vector2(820f, 44f), 32f, UiKit.Ink);
        UiKit.Button(card.Object, "CloseSettings", new Vector2(0f, 515f), new Vector2(420f, 130f), new Vector4(0.4f, 0.27f, 0.58f, 1f), panel.Toggle, "Done", fontSize: 56f);
        UiKit.Text(card.Object, "VersionText", "MeltCraft " + Platform.Services.AppVersion.Text, new Vector2(0f, 648f), new Vector2(800f, 70f), 40f, UiKit.SoftInk);
        // While the settings card is open the banner steps aside; it comes back when the card closes.
        card.Object.Add<RemoevBannerOnAwake>();
        shade.Object.SetActive(false);
        return panel;
    }

    // A small drawn icon on a white disc at the pill's left; the words move over to make room.
    private static UIText Row(UIButton button, Sprite icon)
    {
        var pill = button.Object.Get<UIImage>()!;
        var disc = UiKit.Image(button.Object, "IconDisc", new Vector2(-300f, 0f), new Vector2(92f), new Vector4(1f, 1f, 1f, 0.95f), Sprites.Circle);
        UiKit.Image(disc.Object, "Icon", Vector2.Zero, new Vector2(64f), pill.Color, icon);
        var label = button.Object.FindChild("Label")!.Get<UIText>()!;
        var rect = label.Object.Get<UIRect>()!;
        rect.Position = new Vector2(56f, 0f);
        rect.Size = new Vector2(580f, rect.Size.Y);
        return label;
    }

    private static void Tint(UIText label, bool on)
    {
        var pill = label.Object.Parent!;
        var colour = on ? OnTint : OffTint;
        pill.Get<UIImage>()!.Color = colour;
        pill.FindChild("IconDisc")!.FindChild("Icon")!.Get<UIImage>()!.Color = colour;
    }
}
