using MeltCraft.Game.Content;
using MeltCraft.Platform.Animation;

namespace MeltCraft.Game.Scenes;

/// <summary>The candy toy's hint arrow, caption and look counter.</summary>
internal static class CandyHintBuilder
{
    /// <summary>Builds the hints for <paramref name="toy"/>.</summary>
    public static CandyHint Build(Scene scene, DragObject toy)
    {
        var holder = scene.Create("CandyHintArrow");
        var arrow = scene.Create("Arrow", holder);
        arrow.Transform.LocalRotation = MeltingRoom.OutlineFacingCamera;
        arrow.Transform.LocalScale = new Vector3(1.4f);
        MeltingRoom.Renderer(
            arrow,
            MeshFactory.Prism([new(0f, -0.35f), new(0.25f, -0.05f), new(0.1f, -0.05f), new(0.1f, 0.35f), new(-0.1f, 0.35f), new(-0.1f, -0.05f), new(-0.25f, -0.05f)], 0.08f, 0.025f, 2),
            new Material("Hint", Palette.BeadCoral) { Gloss = 0.6f, Emission = 0.35f });
        var bob = arrow.Add<Animator>();
        bob.Motion = AnimatorMotion.Bob;
        bob.Amplitude = 0.2f;
        bob.Speed = 1.1f;

        var canvas = UiKit.Canvas(scene, "HintCanvas", sortOrder: 10);
        UiKit.Text(canvas, "Title", "Candy Splash", new Vector2(0f, 105f), new Vector2(560f, 100f), 64f, anchor: new Vector2(0.5f, 0f));
        var look = UiKit.Text(canvas, "Look", string.Empty, new Vector2(0f, 175f), new Vector2(600f, 60f), 42f, new Vector4(0.45f, 0.35f, 0.55f, 1f), anchor: new Vector2(0.5f, 0f));
        var card = UiKit.Image(canvas, "HintCard", new Vector2(0f, -260f), new Vector2(960f, 150f), new Vector4(0.55f, 0.38f, 0.72f, 0.92f), Sprites.Pill, new Vector2(0.5f, 1f));
        UiKit.Text(card.Object, "HintText", CandyHint.DragText, Vector2.Zero, new Vector2(920f, 140f), 50f, Vector4.One);

        var hint = holder.Add<CandyHint>();
        hint.toy = toy;
        hint.arrow = arrow;
        hint.card = card.Object;
        hint.look = look;
        return hint;
    }
}
