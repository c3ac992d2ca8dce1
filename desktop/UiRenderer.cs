/*
 * Walks the engine's UI draw list once per call and paints each image and text in list order, so
 * later entries cover earlier ones. An image is layered from back to front: shadow, shape (whole
 * or partly filled), icon disc with its icon, then caption. Shapes go to ShapePainter and words to
 * the shared TextPainter. The letterbox is needed only where a partial fill is clipped; other
 * coordinates are passed on as canvas units, so the caller must already have the canvas-to-window
 * mapping active.
 */
using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the canvases in sort order over the 3D view: images (shapes, fills), texts and the
/// buttons' images, all in reference pixels mapped onto the letterbox.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Borrowed from the caller; this class never disposes it.
    /// </summary>
    private readonly TextPainter _text;

    public UiRenderer(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Engine engine, Letterbox box)
    {
        var list = engine.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UIImage image:
                    DrawImage(image, box);
                    break;
                case UIText text:
                    DrawText(text);
                    break;
            }
        }
    }

    private void DrawImage(UIImage image, Letterbox box)
    {
        if (image.Object.Get<UIRect>() is not { } rect)
        {
            return;
        }

        var (min, size) = rect.ScreenRect;
        // Beyond skipping invisible images, this guarantees a positive height for the division in
        // ColourAt.
        if (size.X <= 0f || size.Y <= 0f || image.Color.W <= 0f)
        {
            return;
        }

        var tint = image.Color;
        if (image.Object.Get<UIButton>() is { IsPressed: true })
        {
            tint = Colors.Shade(tint, 0.85f);
        }

        if (image.Sprite is { Shadow: true } shadowed)
        {
            ShapePainter.Shadow(shadowed, min, size, tint.W);
        }

        var color = Colors.From(tint);
        var fill = image.FillAmount;
        // A fill of zero or less draws no shape, yet the shadow, icon and caption still appear.
        if (image.Fill == FillMethod.None || fill >= 1f)
        {
            ShapePainter.Draw(image.Sprite, min, size, color);
        }
        else if (fill > 0f)
        {
            DrawFilled(image, min, size, fill, color, box);
        }

        if (image.Sprite is { Icon: { } icon } withIcon)
        {
            // The returned y is the disc's top edge, hence y + r for its centre. With r = 50 the
            // icon gets a 72-unit square inside the 100-unit disc.
            var (y, r) = withIcon.IconDisc(min, size);
            var centre = new Vector2(min.X + (size.X * 0.5f), y + r);
            ShapePainter.Ellipse(centre, new Vector2(r), Colors.From(new Vector4(1f, 1f, 1f, 0.94f * tint.W)));
            var inner = r * 0.72f;
            ShapePainter.Draw(icon, centre - new Vector2(inner), new Vector2(inner * 2f), Colors.From(withIcon.IconColor));
        }

        if (image.Sprite?.Caption is { Length: > 0 } caption)
        {
            var (at, captionBox, fontSize) = image.Sprite.CaptionBox(min, size);
            // Ink is chosen against the colour behind the caption's middle: on a gradient card 200
            // high, a middle 150 down samples 75% of the way from tint to Secondary.
            var ink = Colors.From(Contrast.CaptionInk(ColourAt(image.Sprite, tint, min, size, at.Y + (captionBox.Y * 0.5f))));
            _text.DrawLinesCentered(caption, at, captionBox, fontSize, ink);
        }
    }

    private static void DrawFilled(UIImage image, Vector2 min, Vector2 size, float fill, Color color, Letterbox box)
    {
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                // The shape is drawn full size and cut by the clip, so its corners and gradient
                // don't squash as the fill changes.
                Clip.Push(box, min, new Vector2(size.X * fill, size.Y));
                ShapePainter.Draw(image.Sprite, min, size, color);
                Clip.Pop(box);
                break;
            case FillMethod.Vertical:
                var h = size.Y * fill;
                // Y grows downwards, so filling from the bottom moves the clip's top: height 200
                // at 0.25 shows the last 50 units.
                Clip.Push(box, new Vector2(min.X, min.Y + size.Y - h), new Vector2(size.X, h));
                ShapePainter.Draw(image.Sprite, min, size, color);
                Clip.Pop(box);
                break;
            case FillMethod.Radial:
                if (image.Sprite?.Shape is SpriteShape.Circle or SpriteShape.Ring)
                {
                    ShapePainter.EllipseSector(min + (size * 0.5f), size * 0.5f, fill, color);
                }
                else
                {
                    Clip.Push(box, min, size);
                    // Half the diagonal lets the sector reach the corners (60x80 gives radius 50);
                    // the clip trims what spills outside the rectangle.
                    ShapePainter.EllipseSector(min + (size * 0.5f), new Vector2(size.Length() * 0.5f), fill, color);
                    Clip.Pop(box);
                }

                break;
        }
    }

    private void DrawText(UIText text)
    {
        if (text.Text.Length == 0 || text.Color.W <= 0f || text.Object.Get<UIRect>() is not { } rect)
        {
            return;
        }

        var (min, size) = rect.ScreenRect;
        var scale = rect.Scale.Y;
        _text.DrawInBox(text.Text, min, size, text.FontSize * scale, text.Align, Colors.From(text.Color));
    }

    // The card's colour at the caption's middle: part way down a gradient.
    private static Vector4 ColourAt(Sprite sprite, Vector4 tint, Vector2 min, Vector2 size, float y) =>
        sprite.Shape is SpriteShape.Gradient or SpriteShape.RoundedGradient ? Vector4.Lerp(tint, sprite.Secondary, Math.Clamp((y - min.Y) / size.Y, 0f, 1f)) : tint;
}
