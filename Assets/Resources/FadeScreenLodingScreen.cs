namespace MeltCraft.Game;

/// <summary>
/// The loading scene: picks the first stage scene from the craft type, loads it held back,
/// fills the bar by 0.01 a frame, asks for an interstitial at 0.9 and lets the stage in 1 s later.
/// </summary>
public sealed class FadeScreenLodingScreen : Component
{
    /// <summary>The bar object (its name is logged when the scene starts).</summary>
    public SceneObject? fillbar;

    private bool show_it;
    private bool fill_bar;
    private LoadHandle? _asyncOperation;

    /// <summary>Fades the loading pictures out over <paramref name="time"/> seconds.</summary>
    public void FadeOutLoadingScreen(float time) => Fade(0f, time);

    /// <summary>Fades the loading pictures in over <paramref name="time"/> seconds.</summary>
    public void FadeInLoadingScreen(float time) => Fade(1f, time);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        show_it = true;
        fill_bar = true;
        Log.Info(fillbar?.Name ?? "(no fill bar)");
        var choice = GameManager.type switch
        {
            16 => "HandWax",
            17 => "wax stamp",
            _ => "WaxMelting",
        };
        MainMenuHandler.sceneName = choice;
        _asyncOperation = Engine.Scenes.LoadAsync(choice);
        if (_asyncOperation is not null)
        {
            _asyncOperation.AllowActivation = false;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var bar = Find("bar");
        var image = bar?.Get<UIImage>();
        if (image is null)
        {
            return;
        }

        if (image.FillAmount <= 1f && fill_bar)
        {
            image.FillAmount += 0.01f;
        }

        if (image.FillAmount >= 0.9f && show_it)
        {
            AdsHandler.Instance?.ShowIntestitial();
            show_it = false;
            fill_bar = false;
            StartRoutine(nameof(loadScene));
        }
    }

    private IEnumerator<Wait> loadScene()
    {
        yield return Wait.Seconds(1f);
        if (_asyncOperation is not null)
        {
            _asyncOperation.AllowActivation = true;
        }
    }

    private void Fade(float alpha, float time)
    {
        foreach (var path in new[] { "Panel/LoadingImg", "Panel/LoadingImg/Image" })
        {
            Object.FindChild(path)?.Get<UIImage>()?.FadeAlpha(alpha, time);
        }
    }
}
