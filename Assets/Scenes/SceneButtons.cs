namespace MeltCraft.Game.Scenes;

/// <summary>The home, restart and vibration buttons every craft scene carries, above its own UI.</summary>
public static class SceneButtons
{
    /// <summary>Adds the button overlay to <paramref name="scene"/> and returns its component.</summary>
    public static UIButtons Add(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "ButtonsCanvas", sortOrder: 50);
        var buttons = canvas.Add<UIButtons>();
        buttons.VibrateOn = Sprites.VibrateOn;
        buttons.VibrateOff = Sprites.VibrateOff;
        var topLeft = new Vector2(0f, 0f);
        var topRight = new Vector2(1f, 0f);
        UiKit.IconButton(canvas, "HomeButton", new Vector2(100, 100), Sprites.Home, buttons.HomeButton, topLeft, 130f);
        UiKit.IconButton(canvas, "RestartButton", new Vector2(-100, 100), Sprites.Replay, buttons.Restart, topRight, 130f);
        var vibrate = UiKit.IconButton(canvas, "VibrationButton", new Vector2(-250, 100), Sprites.VibrateOn, buttons.VibrationChange, topRight, 130f);
        buttons.VibrationButton = vibrate.Object.FindChild("Icon");
        return buttons;
    }
}
