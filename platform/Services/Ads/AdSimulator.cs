using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// The shared core of the simulated ad services: settings, a seeded random source of its own (so
/// the fill rate never shifts the game's randomness), timed load results, the trace, and the one
/// full-window slot that interstitials, rewarded videos and the app-open ad take turns on.
/// </summary>
public sealed class AdSimulator
{
    private Engine? _engine;
    private Random _random = new(1);

    /// <summary>Creates the core with its settings.</summary>
    public AdSimulator(AdSettings settings)
    {
        Settings = settings;
    }

    /// <summary>Fill, latency and error knobs.</summary>
    public AdSettings Settings { get; }

    /// <summary>The cards the game registered; ads show them in turn.</summary>
    public List<IHouseCard> HouseCards { get; } = new();

    /// <summary>The full-window ad on screen now, if any.</summary>
    public FullScreenAdOverlay? FullScreen { get; private set; }

    /// <summary>The engine the services are attached to.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("ad services are not attached to an engine");

    private int _nextCard;

    /// <summary>True when the network can be reached (offline means no fill).</summary>
    public bool Online => _engine?.Services.Network.IsReachable ?? false;

    internal void Attach(Engine engine)
    {
        _engine = engine;
        _random = new Random(unchecked((engine.Seed * 31) + 7));
    }

    /// <summary>Writes one ad trace line.</summary>
    public void Trace(AdFormat format, string op, AdNetwork network, string result) =>
        _engine?.Trace.Ad(AdNames.Of(format), op, AdNames.Of(network), result);

    /// <summary>Writes one ad trace line with a network given by name.</summary>
    public void Trace(AdFormat format, string op, string network, string result) =>
        _engine?.Trace.Ad(AdNames.Of(format), op, network, result);

    /// <summary>
    /// Simulates one load: traces the request, then after the latency decides the outcome
    /// (offline: no fill) and calls <paramref name="done"/> with it and an error text.
    /// </summary>
    public void Load(object owner, AdFormat format, AdNetwork network, Action<AdOutcome, string?> done)
    {
        Trace(format, "load", network, "requested");
        Engine.Scheduler.Delay(owner, "ad load", () => Resolve(format, network, done), Settings.Latency);
    }

    /// <summary>
    /// Tells the cards that should wait their turn now: the game passes over a card about what the
    /// player has just chosen, since an ad for the very thing in hand sells nothing. Null: every
    /// card takes its turn.
    /// </summary>
    public Func<IHouseCard, bool>? PassOver { get; set; }

    /// <summary>The next house card to show: the cards in turn, past any <see cref="PassOver"/> names.</summary>
    public IHouseCard NextCard()
    {
        if (HouseCards.Count == 0)
        {
            return PlainHouseCard.Instance;
        }

        // The turn only moves forward, so the order stays the same from run to run; when every
        // card is passed over the turn's own card is shown rather than none.
        var skip = 0;
        for (var k = 0; PassOver is { } passOver && k < HouseCards.Count; k++)
        {
            if (!passOver(HouseCards[(_nextCard + k) % HouseCards.Count]))
            {
                skip = k;
                break;
            }
        }

        var card = HouseCards[(_nextCard + skip) % HouseCards.Count];
        _nextCard += skip + 1;
        return card;
    }

    /// <summary>Puts a full-window ad on screen; false when another one is up.</summary>
    internal bool Open(FullScreenAdOverlay overlay)
    {
        if (FullScreen is not null)
        {
            return false;
        }

        FullScreen = overlay;
        Engine.Overlays.Add(overlay);
        return true;
    }

    /// <summary>Takes a full-window ad off screen.</summary>
    internal void Close(FullScreenAdOverlay overlay)
    {
        if (ReferenceEquals(FullScreen, overlay))
        {
            FullScreen = null;
        }

        _engine?.Overlays.Remove(overlay);
    }

    /// <summary>True when a show should fail to present (the show-error knob).</summary>
    public bool NextShowFails() => Settings.ShowErrorRate > 0f && _random.NextSingle() < Settings.ShowErrorRate;

    /// <summary>Ads are personalised only with a recorded yes (set by the mediation's consent record).</summary>
    public bool Personalised { get; internal set; }

    /// <summary>The network that serves a mediated request the mediation leaves open.</summary>
    public AdNetwork PickNetwork() => Networks.Count == 0 ? AdNetwork.Any : Networks[_random.Next(Networks.Count)];

    /// <summary>The networks the game registered, in waterfall order (none: no ad ever fills).</summary>
    public IReadOnlyList<AdNetwork> Networks { get; internal set; } = [];

    /// <summary>The network that serves app-open ads (the first registered one).</summary>
    public AdNetwork AppOpenNetwork => Networks.Count == 0 ? AdNetwork.Any : Networks[0];

    /// <summary>Runs a callback into the game; a throw is logged, never passed on to the frame.</summary>
    public void Safely(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            _engine?.Log.Error($"{what} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Resolve(AdFormat format, AdNetwork network, Action<AdOutcome, string?> done)
    {
        var outcome = Decide(format, network, out var error);
        done(outcome, error);
    }

    /// <summary>Decides and traces the outcome of a load whose latency has passed (offline: no fill).</summary>
    internal AdOutcome Decide(AdFormat format, AdNetwork network, out string? error)
    {
        AdOutcome outcome;
        error = null;
        if (!Online)
        {
            outcome = AdOutcome.NoFill;
        }
        else if (_random.NextSingle() < Settings.ErrorRate)
        {
            outcome = AdOutcome.Error;
            error = "Simulated network error";
        }
        else
        {
            outcome = _random.NextSingle() < Settings.Fill ? AdOutcome.Filled : AdOutcome.NoFill;
        }

        Trace(format, "load", network, outcome switch
        {
            AdOutcome.Filled => "loaded",
            AdOutcome.NoFill => "nofill",
            _ => "error",
        });
        return outcome;
    }
}
