using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The "pop the bubbles" hint: a soft 3D arrow over the next bubble and a caption card.</summary>
public static class PopHintBuilder
{
    /// <summary>
    /// Adds the hint for <paramref name="pops"/> with the caption <paramref name="text"/>, its card
    /// <paramref name="fromTop"/> canvas units below the top.
    /// </summary>
    public static PopHint Build(Scene scene, SceneObject[] pops, string text, float fromTop = 250f)
    {
        var arrow = EndingSet.Solid(scene, "HintArrow", null, HintArrow.Mesh(0.4f, 0.2f), HintArrow.Material());

        var canvas = UiKit.Canvas(scene, "HintCanvas", sortOrder: 10);
        var card = UiKit.Hint(canvas, "HintCard", "HintText", text, new Vector2(0f, fromTop), new Vector2(0.5f, 0f), 640f).Card;

        var hint = scene.Create("PopHint").Add<PopHint>();
        hint.pops = CentreFirst(pops);
        hint.arrow = arrow;
        hint.caption = card.Object;
        return hint;
    }

    /// <summary>The pops ordered from the middle of their tray outwards: the first one offered sits in plain view, clear of the caption.</summary>
    public static SceneObject[] CentreFirst(SceneObject[] pops)
    {
        var centre = Vector3.Zero;
        foreach (var pop in pops)
        {
            centre += pop.Transform.Position;
        }

        centre /= Math.Max(1, pops.Length);
        var keys = new float[pops.Length];
        var ordered = (SceneObject[])pops.Clone();
        for (var i = 0; i < ordered.Length; i++)
        {
            keys[i] = Vector3.DistanceSquared(ordered[i].Transform.Position, centre);
        }

        Array.Sort(keys, ordered);
        return ordered;
    }
}
