namespace MeltCraft.Game.Scenes;

/// <summary>Small builders for UI objects, so scene builders read as layouts.</summary>
public static class UiKit
{
    /// <summary>Ink colour of text on light cards.</summary>
    public static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);

    /// <summary>Softer ink for subtitles on the light backdrops, still easy to read.</summary>
    public static readonly Vector4 SoftInk = new(0.36f, 0.26f, 0.46f, 1f);

    /// <summary>The pill every hint sits in: a deep lilac that white text reads on over any scene.</summary>
    public static readonly Vector4 HintFill = new(0.47f, 0.31f, 0.65f, 0.95f);

    /// <summary>The light pill behind titles drawn over a 3D scene.</summary>
    public static readonly Vector4 TitleFill = new(1f, 1f, 1f, 0.92f);

    /// <summary>Creates a full-screen canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add<Canvas>().SortOrder = sortOrder;
        var rect = obj.Add<UIRect>();
        rect.Size = scene.Engine.ScreenSize;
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
        var image = Image(parent, name, position, size, color, sprite ?? Sprites.RaisedPill, anchor, pivot);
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
        var back = Image(parent, name, position, new Vector2(size), new Vector4(1f, 1f, 1f, 0.92f), Sprites.RaisedCircle, anchor);
        var button = back.Object.Add<UIButton>();
        button.OnClick(onClick);
        Image(back.Object, "Icon", Vector2.Zero, new Vector2(size * 0.58f), new Vector4(0.55f, 0.38f, 0.7f, 1f), icon);
        return button;
    }

    /// <summary>
    /// The one look of every hint: white words in a lilac pill. Returns the pill (to show and hide)
    /// and its text (to change).
    /// </summary>
    public static (UIImage Card, UIText Text) Hint(SceneObject parent, string cardName, string textName, string text, Vector2 position, Vector2 anchor, float width = 960f)
    {
        var card = Image(parent, cardName, position, new Vector2(width, 130f), HintFill, Sprites.Pill, anchor);
        var label = Text(card.Object, textName, text, Vector2.Zero, new Vector2(width - 50f, 120f), 48f, Vector4.One);
        return (card, label);
    }

    /// <summary>A title over a 3D scene, in a light pill so it reads whatever lies behind it.</summary>
    public static UIText Title(SceneObject parent, string name, string text, Vector2 position, float width, float fontSize, Vector2 anchor)
    {
        var pill = Image(parent, name + "Pill", position, new Vector2(width, fontSize * 1.55f), TitleFill, Sprites.Pill, anchor);
        return Text(pill.Object, name, text, Vector2.Zero, new Vector2(width - 40f, fontSize * 1.4f), fontSize);
    }

    /// <summary>The soft full-screen backdrop every 2D screen starts with.</summary>
    public static UIImage Backdrop(SceneObject canvas, Vector4 top) =>
        Image(canvas, "Backdrop", Vector2.Zero, canvas.Engine.ScreenSize, top, Sprites.Backdrop);
}
