namespace MeltCraft.Game;

/// <summary>
/// Tells the player what the candy toy wants: an arrow over the candy and a line of text while it
/// can be dragged, and which of the six looks this round shows.
/// </summary>
public sealed class CandyHint : Component
{
    /// <summary>Caption while the candy waits.</summary>
    public const string DragText = "Drag the candy down into the water";

    /// <summary>The toy.</summary>
    public DragObject toy = null!;

    /// <summary>The arrow (a child of this object, which follows the candy).</summary>
    public SceneObject arrow = null!;

    /// <summary>The caption card.</summary>
    public SceneObject card = null!;

    /// <summary>The look counter text.</summary>
    public UIText look = null!;

    /// <summary>Height of the arrow above the candy.</summary>
    public float height = 1.25f;

    /// <summary>True while the hint shows.</summary>
    public bool Showing => card.ActiveSelf;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var k = Math.Clamp(Engine.Prefs.GetInt("Counter", 0), 0, 5);
        look.Text = "Look " + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " of 6";
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var show = toy.canDrag && Engine.PointerTarget.Pressed != toy.Object;
        if (show != arrow.ActiveSelf)
        {
            arrow.SetActive(show);
        }

        if (toy.canDrag != card.ActiveSelf)
        {
            card.SetActive(toy.canDrag);
        }

        var p = toy.Transform.Position;
        Transform.LocalPosition = new Vector3(p.X, p.Y + height, p.Z);
    }
}
