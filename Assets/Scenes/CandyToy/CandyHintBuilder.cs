using MeltCraft.Game.Content;
using MeltCraft.Platform.Animation;

namespace MeltCraft.Game.Scenes;

/// <summary>The candy toy's hint arrow, caption and look counter.</summary>
internal static class CandyHintBuilder
{
    // Round-cornered like the game's pills and cards, lying on a soft shadow over the room.
    private static readonly Sprite TitleCard = new("candy-title", SpriteShape.Rounded) { Roundness = 0.42f, Shadow = true };

    /// <summary>Builds the hints for <paramref name="toy"/>.</summary>
    public static CandyHint Build(Scene scene, DragObject toy)
    {
        var holder = scene.Create("CandyHintArrow");
        var arrow = scene.Create("Arrow", holder);
        arrow.Transform.LocalScale = new Vector3(1.4f);
        MeltingRoom.Renderer(arrow, HintArrow.Mesh(0.32f, -0.35f), HintArrow.Material());
        var bob = arrow.Add<Animator>();
        bob.Motion = AnimatorMotion.Bob;
        bob.Amplitude = 0.2f;
        bob.Speed = 1.1f;

        var canvas = UiKit.Canvas(scene, "HintCanvas", sortOrder: 10);
        // The name and the look counter share a light card between the corner buttons.
        var head = UiKit.Image(canvas, "TitleCard", new Vector2(0f, 140f), new Vector2(384f, 150f), UiKit.TitleFill, TitleCard, new Vector2(0.5f, 0f));
        UiKit.Text(head.Object, "Title", "Candy Splash", new Vector2(0f, -30f), new Vector2(350f, 80f), 54f);
        var look = UiKit.Text(head.Object, "Look", string.Empty, new Vector2(0f, 38f), new Vector2(350f, 56f), 40f, UiKit.SoftInk);
        var card = UiKit.Hint(canvas, "HintCard", "HintText", CandyHint.DragText, new Vector2(0f, -260f), new Vector2(0.5f, 1f)).Card;

        var hint = holder.Add<CandyHint>();
        hint.toy = toy;
        hint.arrow = arrow;
        hint.card = card.Object;
        hint.look = look;
        return hint;
    }
}
