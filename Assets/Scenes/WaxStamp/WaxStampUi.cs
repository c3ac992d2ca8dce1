using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The wax-seal overlay: the caption, the design choice and the glow button.</summary>
internal static class WaxStampUi
{
    /// <summary>How far above the bottom the glow button stands (just over the caption).</summary>
    public const float GlowFromBottom = 480f;

    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>Builds the overlay; returns the caption text.</summary>
    public static UIText Build(Scene scene, waxstamp activity)
    {
        var canvas = UiKit.Canvas(scene, "StampCanvas", sortOrder: 10);
        var bottom = new Vector2(0.5f, 1f);
        // The caption sits at the bottom, over the strip of table below the mat, as in every scene.
        var caption = UiKit.Hint(canvas, "CaptionCard", "Caption", StampHints.Beads, new Vector2(0f, -260f), bottom, 980f).Text;

        // The bottom 150 units belong to the banner and the caption lies above them: the design
        // cards and the glow button sit above the caption.
        var panel = UiKit.Rect(canvas, "PensPanel", new Vector2(0f, -535f), new Vector2(1000f, 360f), bottom);
        var choose = UiKit.Image(panel.Object, "StyleSelection", Vector2.Zero, new Vector2(1000f, 360f), new Vector4(1f, 0.97f, 0.95f, 0.95f), Sprites.Card);
        UiKit.Text(choose.Object, "Title", "Choose your seal", new Vector2(0f, -125f), new Vector2(900f, 70f), 50f);
        for (var i = 0; i < WaxStampMeshes.DesignNames.Length; i++)
        {
            var style = i;
            var x = (i - 1.5f) * 235f;
            // Each design as a gold emblem on a wax-red disc, its name in ink on a white card.
            var design = WaxStampMeshes.DesignNames[i];
            var button = UiKit.Button(choose.Object, "Style" + i, new Vector2(x, 45f), new Vector2(215f, 200f), White, () => activity.selectStampStyle(style), sprite: Sprites.Card);
            var seal = UiKit.Image(button.Object, "Seal", new Vector2(0f, -25f), new Vector2(120f), Palette.WaxCrimson, Sprites.Circle);
            UiKit.Image(seal.Object, "Emblem", Vector2.Zero, new Vector2(80f), Palette.WaxGold, Sprites.ForDesign(design));
            UiKit.Text(button.Object, "Label", design, new Vector2(0f, 65f), new Vector2(200f, 56f), 40f);
        }

        panel.Object.SetActive(false);
        activity.penspannel = panel.Object;
        activity.styleselection = choose.Object;

        // The halo sits behind the button and breathes, so the last step is hard to miss. It
        // stands just over the caption, on the table below the envelope.
        var glow = UiKit.Rect(canvas, "GlowButton", new Vector2(0f, -GlowFromBottom), new Vector2(460f, 170f), bottom);
        var halo = UiKit.Image(glow.Object, "Halo", Vector2.Zero, new Vector2(520f, 230f), new Vector4(1f, 0.88f, 0.45f, 0.45f), Sprites.Pill);
        var pulse = halo.Object.Add<SceneTween>();
        pulse.Amount = new Vector3(1.12f, 1.2f, 1f);
        pulse.Duration = 0.5f;
        pulse.AutoPlay = true;
        var sparkle = UiKit.Button(glow.Object, "Sparkle", Vector2.Zero, new Vector2(460f, 170f), new Vector4(0.47f, 0.31f, 0.65f, 1f), activity.glowparticle_fun, "Sparkle!", fontSize: 64f);
        UiKit.Image(sparkle.Object, "Glyph", new Vector2(-180f, 0f), new Vector2(64f), Palette.WaxGold, Sprites.Sparkle);
        glow.Object.SetActive(false);
        activity.glowparticlebutton = glow.Object;
        return caption;
    }
}
