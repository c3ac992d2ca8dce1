namespace MeltCraft.Game;

/// <summary>
/// The first scene's timer: waits 15 s when the network is reachable (an app-open ad may show
/// meanwhile) and 1 s when it is not, then hands over to the main menu. A tap on "Tap to start"
/// hands over at once; the hand-over runs only once however it is started.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>An app-open ad has opened (or closed); the timer does not hand over on its own.</summary>
    public bool over;

    /// <summary>The splash handed over on its own timer; the app-open controller stops trying.</summary>
    public bool _showappopen;

    /// <summary>The app-open controller whose loaded ad the hand-over discards.</summary>
    public AppOpenAdController? _appopen;

    private float f;
    private bool _handingOver;

    /// <summary>The hand-over to the menu has begun: no app-open ad may appear from now on.</summary>
    public bool HandingOver => _handingOver;

    /// <summary>Starts the hand-over now (the start control).</summary>
    public void CallNewLevel() => StartRoutine(nameof(_call));

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        over = false;
        _showappopen = false;
        StartRoutine(nameof(Call));
    }

    private IEnumerator<Wait> Call()
    {
        f = Engine.Services.Network.IsReachable ? 15f : 1f;
        yield return Wait.Seconds(f);
        if (!over)
        {
            _showappopen = true;
            StartRoutine(nameof(_call));
        }
    }

    private IEnumerator<Wait> _call()
    {
        if (_handingOver)
        {
            yield break;
        }

        _handingOver = true;
        if (_appopen is not null && _appopen.appOpenAd_ is not null)
        {
            _appopen.appOpenAd_.Destroy();
            _appopen.appOpenAd_ = null;
        }

        AdsHandler.Instance.ShowBanner();
        yield return Wait.Seconds(1f);
        Engine.Scenes.Load(1);
    }
}
