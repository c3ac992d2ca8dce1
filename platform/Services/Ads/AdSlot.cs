namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// One network's preloaded ad of one format in the mediation: it loads as soon as the mediation
/// is initialised, retries after a delay when nothing came, and loads the next ad once its ad
/// has been shown.
/// </summary>
public sealed class AdSlot
{
    private readonly AdSimulator _sim;

    internal AdSlot(AdSimulator sim, AdFormat format, AdNetwork network)
    {
        _sim = sim;
        Format = format;
        Network = network;
    }

    /// <summary>The format it preloads.</summary>
    public AdFormat Format { get; }

    /// <summary>The network it asks.</summary>
    public AdNetwork Network { get; }

    /// <summary>Where it is in its cycle.</summary>
    public AdSlotState State { get; private set; }

    /// <summary>Loads finished so far (any outcome).</summary>
    public int Loads { get; private set; }

    /// <summary>Starts a load unless one is under way, waiting or ready.</summary>
    internal void Begin()
    {
        if (State is AdSlotState.Idle)
        {
            StartLoad();
        }
    }

    /// <summary>Hands its ready ad over for showing.</summary>
    internal bool TryTake()
    {
        if (State != AdSlotState.Ready)
        {
            return false;
        }

        State = AdSlotState.Showing;
        return true;
    }

    /// <summary>Its ad left the screen: load the next one.</summary>
    internal void Finished()
    {
        State = AdSlotState.Idle;
        StartLoad();
    }

    private void StartLoad()
    {
        State = AdSlotState.Loading;
        _sim.Load(this, Format, Network, OnLoaded);
    }

    private void OnLoaded(AdOutcome outcome, string? error)
    {
        Loads++;
        if (outcome == AdOutcome.Filled)
        {
            State = AdSlotState.Ready;
            return;
        }

        State = AdSlotState.Waiting;
        _sim.Engine.Scheduler.Delay(this, "ad retry", StartLoad, _sim.Settings.RetryDelay);
    }
}
