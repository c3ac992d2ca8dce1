namespace MeltCraft.Game;

/// <summary>
/// The pile inside the jar: it slides down to the mouth as the jar turns over and thins out as
/// pieces are poured, so the jar looks like it is emptying into the tub.
/// </summary>
public sealed class JarPile : Component
{
    /// <summary>The stage controller (its poured pieces are counted).</summary>
    public S1Handler handler = null!;

    /// <summary>The pieces of the pile, the last ones poured first.</summary>
    public SceneObject[] pieces = Array.Empty<SceneObject>();

    /// <summary>How far (jar-local) the pile moves towards the mouth when the jar is upside down.</summary>
    public float slide = 0.5f;

    /// <summary>The most pieces a full pour yields.</summary>
    public int fullPour = 133;

    private int _visible = -1;

    /// <summary>Pile pieces still shown.</summary>
    public int Visible => _visible;

    /// <inheritdoc/>
    protected override void Update()
    {
        var jar = Object.Parent;
        if (jar is null)
        {
            return;
        }

        var turned = Math.Clamp((1f - jar.Transform.Up.Y) * 0.5f, 0f, 1f);
        Transform.LocalPosition = new Vector3(0f, slide * turned, 0f);

        var poured = Math.Min(1f, handler.newBeeds.Count / (float)Math.Max(1, fullPour));
        var visible = pieces.Length - (int)(pieces.Length * poured);
        if (visible == _visible)
        {
            return;
        }

        _visible = visible;
        for (var k = 0; k < pieces.Length; k++)
        {
            pieces[k].SetActive(k < visible);
        }
    }
}
