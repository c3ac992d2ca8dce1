namespace MeltCraft.Game.Scenes;

/// <summary>A stage whose craft is not built yet: its camera, its title and a way home.</summary>
public static class StageScene
{
    /// <summary>A builder for a stage named <paramref name="title"/>.</summary>
    public static Action<Scene> Placeholder(string title) => scene =>
    {
        CameraRig.Create(scene, new Vector3(0, 2, -6), Vector3.Zero);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.9f, 0.86f, 0.98f, 1f));
        UiKit.Text(canvas, "Title", title, new Vector2(0, -120), new Vector2(1000, 140), 96f);
        UiKit.Text(canvas, "Note", "This craft is still in the workshop.", new Vector2(0, 10), new Vector2(1000, 80), 48f);
        SceneButtons.Add(scene);
    };
}
