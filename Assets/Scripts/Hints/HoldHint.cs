namespace MeltCraft.Game;

/// <summary>
/// A bobbing 3D arrow over the thing to hold, with a caption, shown while <see cref="When"/> says the
/// stage waits for the player and the pointer is up.
/// </summary>
public sealed class HoldHint : Component
{
    private MeshRenderer? _arrow;

    /// <summary>The object the arrow points at.</summary>
    public SceneObject? Target;

    /// <summary>Offset of the arrow tip above the target's position.</summary>
    public Vector3 Offset = new(0f, 1.6f, 0f);

    /// <summary>How far to the screen's right of the target the arrow stands (negative: to the left).</summary>
    public float Aside;

    /// <summary>True while the stage waits for this hold.</summary>
    public Func<bool>? When;

    /// <summary>The caption shown with the arrow (an object shown and hidden with it).</summary>
    public SceneObject? Caption;

    /// <summary>While this says the player's hold is doing its work, the caption shows <see cref="HeldText"/>.</summary>
    public Func<bool>? HeldWhen;

    /// <summary>The caption's text while the hold is under way ("keep holding").</summary>
    public string? HeldText;

    /// <summary>The caption's text component and its waiting text.</summary>
    public UIText? CaptionText;

    private string? _waitingText;

    /// <summary>True while the hint shows.</summary>
    public bool Showing { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _arrow = Object.Get<MeshRenderer>();
        if (_arrow?.SharedMaterial is { } look)
        {
            look.CastsShadow = false;
        }
        Apply(false);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var show = Target is { IsDestroyed: false } && When is not null && When() && !Engine.Pointer.Held;
        var holding = !show && Engine.Pointer.Held && HeldText is not null && HeldWhen is not null && HeldWhen();
        ShowHeld(holding);
        Apply(show, holding);
        if (!show)
        {
            return;
        }

        var t = (float)Engine.Clock.TimeExact;
        var bob = 0.25f * MathF.Sin(t * 5f);
        if (Engine.MainCamera is { } cam)
        {
            // Stand the arrow up on the screen, whatever the view: from a camera looking straight
            // down a world-upright arrow is seen end-on, as a blob.
            var up = cam.Transform.Up;
            Transform.Rotation = cam.Transform.Rotation;
            // The camera's own +x shows on the screen's left in this right-handed view.
            Transform.Position = Target!.Transform.Position + (up * (Offset.Length() + bob)) - (cam.Transform.Right * Aside);
        }
        else
        {
            Transform.Position = Target!.Transform.Position + Offset + new Vector3(0f, bob, 0f);
        }

        var pulse = 1f + (0.08f * MathF.Sin(t * 5f));
        Transform.LocalScale = new Vector3(pulse);
    }

    // A long hold with nothing changing on screen reads as "not working": the caption says to go on.
    private void ShowHeld(bool holding)
    {
        if (CaptionText is null)
        {
            return;
        }

        _waitingText ??= CaptionText.Text;
        var text = holding ? HeldText! : _waitingText;
        if (!ReferenceEquals(CaptionText.Text, text))
        {
            CaptionText.Text = text;
        }
    }

    private void Apply(bool show, bool holding = false)
    {
        Showing = show;
        if (_arrow is not null)
        {
            _arrow.Visible = show;
        }

        Caption?.SetActive(show || holding);
    }
}
