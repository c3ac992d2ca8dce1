using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// Lays its active children out top to bottom by their current heights, so a panel that grows
/// pushes the ones below it down.
/// </summary>
public sealed class VerticalStack : Component
{
    /// <summary>Gap between children.</summary>
    public float Spacing { get; set; } = 24f;

    /// <summary>Space above the first child.</summary>
    public float PaddingTop { get; set; }

    /// <summary>
    /// Height (in the parent's units) the stack may take; a taller content shrinks the whole stack
    /// evenly so it stays clear of what lies below. 0: no limit.
    /// </summary>
    public float FitHeight { get; set; }

    /// <summary>The stack's scale while its content fits (used with <see cref="FitHeight"/>).</summary>
    public float FullScale { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Arrange();

    /// <summary>Positions the children now.</summary>
    public void Arrange()
    {
        var own = Object.Get<UIRect>();
        if (own is null)
        {
            return;
        }

        var y = PaddingTop;
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            if (!child.ActiveSelf || child.Get<UIRect>() is not { } r)
            {
                continue;
            }

            var h = r.Size.Y * child.Transform.LocalScale.Y;
            // Positions are measured from each child's anchor, so convert from "distance below the top".
            r.Position = new Vector2(r.Position.X, y + (r.Pivot.Y * h) - (r.Anchor.Y * own.Size.Y));
            y += h + Spacing;
        }

        if (FitHeight > 0f)
        {
            var content = MathF.Max(1f, y - Spacing);
            var scale = MathF.Min(FullScale, FitHeight / content);
            Object.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
