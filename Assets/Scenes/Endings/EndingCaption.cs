namespace MeltCraft.Game.Scenes;

/// <summary>The title that crowns an ending's last picture: the craft's name in a light pill over the box.</summary>
public static class EndingCaption
{
    /// <summary>Where the caption's pill stands, in canvas units below the top.</summary>
    public const float FromTop = 230f;

    /// <summary>The caption's pill (hidden until the reveal) saying "Lovely <paramref name="craft"/>!".</summary>
    public static SceneObject Build(Scene scene, string craft)
    {
        var canvas = UiKit.Canvas(scene, "CaptionCanvas", 9);
        var title = UiKit.Title(canvas, "EndingCaption", "Lovely " + craft + "!", new Vector2(0f, FromTop), 900f, 58f, new Vector2(0.5f, 0f));
        var pill = title.Object.Parent!;
        pill.SetActive(false);
        return pill;
    }
}
