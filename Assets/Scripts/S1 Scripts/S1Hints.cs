using MeltCraft.Platform.Input;

namespace MeltCraft.Game;

/// <summary>
/// Shows what to do at each waiting step of the melting stage: an arrow over the lid, over the
/// jar, or around the dial, with a line of text. Only one hint shows at a time, and only while
/// the stage waits for the player; while the pieces melt the caption says so, without an arrow.
/// </summary>
public sealed class S1Hints : Component
{
    /// <summary>Caption while the lid waits for its tap.</summary>
    public const string CoverText = "Tap the lid to open the melter";

    /// <summary>Caption while the jar waits to be held.</summary>
    public const string JarText = "Hold the jar, then sweep it from side to side";

    /// <summary>Caption while the jar pours.</summary>
    public const string PourText = "Keep sweeping to pour it all in";

    /// <summary>Caption while the dial waits.</summary>
    public const string DialText = "Turn the dial round to the red mark";

    /// <summary>Caption while the pieces melt: nothing to do but watch.</summary>
    public const string MeltText = "Melting… watch the pieces soften";

    /// <summary>The stage controller.</summary>
    public S1Handler handler = null!;

    /// <summary>Arrow over the lid.</summary>
    public SceneObject coverHint = null!;

    /// <summary>Arrow that follows the jar.</summary>
    public SceneObject jarHint = null!;

    /// <summary>Turning arrow around the dial.</summary>
    public SceneObject dialHint = null!;

    /// <summary>The card behind the caption.</summary>
    public SceneObject captionCard = null!;

    /// <summary>The caption.</summary>
    public UIText caption = null!;

    /// <summary>Height of the jar arrow above the jar.</summary>
    public float jarHintHeight = 0.95f;

    private SceneObject? _shown;
    private string? _text;

    /// <summary>The hint showing now (null when the stage is not waiting for the player).</summary>
    public SceneObject? Shown => _shown;

    /// <summary>The caption showing now.</summary>
    public string? Text => _text;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        coverHint.SetActive(false);
        jarHint.SetActive(false);
        dialHint.SetActive(false);
        captionCard.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        SceneObject? hint = null;
        string? text = null;
        var drag = handler.Task2Object.Get<S1Drag>();
        if (handler.task1 && handler.TappedCover is null)
        {
            hint = coverHint;
            text = CoverText;
        }
        else if (drag is { Enabled: true })
        {
            var pouring = Engine.PointerTarget.Pressed == handler.Task2Object;
            hint = pouring ? null : jarHint;
            text = pouring ? PourText : JarText;
            var p = handler.Task2Object.Transform.Position;
            jarHint.Transform.LocalPosition = new Vector3(p.X, p.Y + jarHintHeight, p.Z);
        }
        else if (handler.Task3Object.Get<Dial>() is { Enabled: true })
        {
            hint = dialHint;
            text = DialText;
        }
        else if (handler.Blend.Object.ActiveSelf && handler.MeltWeight < 100f)
        {
            text = MeltText;
        }

        Show(hint, text);
    }

    private void Show(SceneObject? hint, string? text)
    {
        if (!ReferenceEquals(hint, _shown))
        {
            _shown?.SetActive(false);
            hint?.SetActive(true);
            _shown = hint;
        }

        if (!ReferenceEquals(text, _text))
        {
            _text = text;
            captionCard.SetActive(text is not null);
            if (text is not null)
            {
                caption.Text = text;
            }
        }
    }
}
