namespace MeltCraft.Game.Scenes;

/// <summary>Small builders for UI objects, so scene builders read as layouts.</summary>
public static class UiKit
{
    /// <summary>Ink colour of text on light cards.</summary>
    public static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);

    /// <summary>Creates a full-screen canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add<Canvas>().SortOrder = sortOrder;
        var rect = obj.Add<UIRect>();
        rect.Size = new Vector2(Engine.ScreenWidth, Engine.ScreenHeight);
        return obj;
    }

    /// <summary>Creates an object with a rect under <paramref name="parent"/>.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = parent.Scene.Create(name, parent);
        var rect = obj.Add<UIRect>();
        rect.Position = position;
        rect.Size = size;
        rect.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>Creates an image.</summary>
    public static UIImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, Vector4 color, Sprite? sprite = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = Rect(parent, name, position, size, anchor, pivot);
        var image = rect.Object.Add<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Creates a text.</summary>
    public static UIText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector4? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        var t = rect.Object.Add<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Ink;
        t.Align = align;
        return t;
    }

    /// <summary>Creates a button with a background picture and an optional label.</summary>
    public static UIButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, Vector4 color, Action onClick, string? label = null, Sprite? sprite = null, float fontSize = 52f, Vector2? anchor = null, Vector2? pivot = null)
    {
        var image = Image(parent, name, position, size, color, sprite ?? Sprites.Pill, anchor, pivot);
        var button = image.Object.Add<UIButton>();
        button.OnClick(onClick);
        if (label is not null)
        {
            Text(image.Object, "Label", label, Vector2.Zero, size, fontSize, new Vector4(1f, 1f, 1f, 1f));
        }

        return button;
    }

    /// <summary>A round icon button (home, replay, vibration).</summary>
    public static UIButton IconButton(SceneObject parent, string name, Vector2 position, Sprite icon, Action onClick, Vector2? anchor = null, float size = 150f)
    {
        var back = Image(parent, name, position, new Vector2(size), new Vector4(1f, 1f, 1f, 0.92f), Sprites.Circle, anchor);
        var button = back.Object.Add<UIButton>();
        button.OnClick(onClick);
        Image(back.Object, "Icon", Vector2.Zero, new Vector2(size * 0.58f), new Vector4(0.55f, 0.38f, 0.7f, 1f), icon);
        return button;
    }

    /// <summary>The soft full-screen backdrop every 2D screen starts with.</summary>
    public static UIImage Backdrop(SceneObject canvas, Vector4 top) =>
        Image(canvas, "Backdrop", Vector2.Zero, new Vector2(Engine.ScreenWidth, Engine.ScreenHeight), top, Sprites.Backdrop);
}
