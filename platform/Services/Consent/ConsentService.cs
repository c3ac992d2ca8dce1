using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Platform.Services.Consent;

/// <summary>
/// The simulated consent service: updates the consent information (needs the network), reports
/// the status, loads and shows the consent dialog, and stores the answer in the preferences so a
/// later start does not ask again.
/// </summary>
public sealed class ConsentService
{
    /// <summary>Preference key of the stored answer.</summary>
    public const string AnswerKey = "meltcraft.consent";

    /// <summary>Why a consent step fails without a network.</summary>
    public const string UnreachableMessage = "The network is not reachable.";

    private const string Network = "none";
    private readonly AdSimulator _sim;
    private readonly ConsentDialogOverlay _dialog;
    private Action<FormError?>? _dismissed;
    private bool _updated;
    private bool _requiredHere;

    /// <summary>Creates the service over the shared simulator (for latency, trace and reachability).</summary>
    public ConsentService(AdSimulator sim)
    {
        _sim = sim;
        _dialog = new ConsentDialogOverlay(Answer, Dismiss);
    }

    /// <summary>Raised when the user answers in the dialog.</summary>
    public event Action<ConsentAnswer>? Answered;

    /// <summary>Raised when the status changes after an update or an answer.</summary>
    public event Action<ConsentStatus>? StatusChanged;

    /// <summary>The device's own region requires consent (used when no debug region is set).</summary>
    public bool RegionRequiresConsent { get; set; } = true;

    /// <summary>A consent form is configured for the app.</summary>
    public bool FormConfigured { get; set; } = true;

    /// <summary>The dialog overlay.</summary>
    public ConsentDialogOverlay Dialog => _dialog;

    /// <summary>The stored answer (none until the user answered once).</summary>
    public ConsentAnswer StoredAnswer => _sim.Engine.Prefs.GetString(AnswerKey) switch
    {
        "accepted" => ConsentAnswer.Accepted,
        "declined" => ConsentAnswer.Declined,
        _ => ConsentAnswer.None,
    };

    /// <summary>The consent status as of the last update.</summary>
    public ConsentStatus Status { get; private set; }

    /// <summary>Updates the consent information; <paramref name="done"/> gets null or the error.</summary>
    public void Update(ConsentRequestParameters request, Action<FormError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        _sim.Trace(AdFormat.Consent, "update", Network, "requested");
        _sim.Engine.Scheduler.Delay(this, "consent update", () => FinishUpdate(request, done), _sim.Settings.Latency);
    }

    /// <summary>True when the last update found a form to show.</summary>
    public bool IsConsentFormAvailable() => _updated && FormConfigured;

    /// <summary>Loads the consent form; <paramref name="done"/> gets the form or an error.</summary>
    public void LoadConsentForm(Action<ConsentForm?, FormError?> done)
    {
        _sim.Engine.Scheduler.Delay(this, "consent form load", () =>
        {
            FormError? error = null;
            if (!_updated || !FormConfigured)
            {
                error = new FormError(1, "No consent form is available; update the consent information first.");
            }
            else if (!_sim.Online)
            {
                error = new FormError(2, UnreachableMessage);
            }

            _sim.Trace(AdFormat.Consent, "load", Network, error is null ? "loaded" : "error");
            var form = error is null ? new ConsentForm(this) : null;
            _sim.Safely(() => done(form, error), "consent form callback");
        }, _sim.Settings.Latency);
    }

    /// <summary>Forgets the stored answer (a new install).</summary>
    public void Reset() => _sim.Engine.Prefs.DeleteKey(AnswerKey);

    internal void Open(Action<FormError?> dismissed)
    {
        _dismissed = dismissed;
        _dialog.Open = true;
        _sim.Engine.Overlays.Add(_dialog);
        _sim.Trace(AdFormat.Consent, "show", Network, "shown");
    }

    internal void Fail(Action<FormError?> callback, FormError error)
    {
        _sim.Trace(AdFormat.Consent, "show", Network, "error");
        _sim.Safely(() => callback(error), "consent dismissal callback");
    }

    private void FinishUpdate(ConsentRequestParameters request, Action<FormError?> done)
    {
        if (!_sim.Online)
        {
            _sim.Trace(AdFormat.Consent, "update", Network, "error");
            _sim.Safely(() => done(new FormError(2, UnreachableMessage)), "consent update callback");
            return;
        }

        _updated = true;
        _requiredHere = (request.ConsentDebugSettings?.DebugGeography ?? DebugGeography.Disabled) switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => RegionRequiresConsent,
        };
        SetStatus(Current());
        _sim.Trace(AdFormat.Consent, "update", Network, StatusName(Status));
        _sim.Safely(() => done(null), "consent update callback");
    }

    private ConsentStatus Current()
    {
        if (!_requiredHere)
        {
            return ConsentStatus.NotRequired;
        }

        return StoredAnswer == ConsentAnswer.None ? ConsentStatus.Required : ConsentStatus.Obtained;
    }

    private void Answer(ConsentAnswer answer)
    {
        _sim.Engine.Prefs.SetString(AnswerKey, answer == ConsentAnswer.Accepted ? "accepted" : "declined");
        _sim.Trace(AdFormat.Consent, "answer", Network, answer == ConsentAnswer.Accepted ? "accepted" : "declined");
        var callback = Close();
        SetStatus(Current());
        _sim.Safely(() => Answered?.Invoke(answer), "consent answer handler");
        if (callback is not null)
        {
            _sim.Safely(() => callback(null), "consent dismissal callback");
        }
    }

    private void Dismiss()
    {
        _sim.Trace(AdFormat.Consent, "dismiss", Network, "dismissed");
        var callback = Close();
        if (callback is not null)
        {
            _sim.Safely(() => callback(null), "consent dismissal callback");
        }
    }

    private Action<FormError?>? Close()
    {
        _dialog.Open = false;
        _sim.Engine.Overlays.Remove(_dialog);
        var callback = _dismissed;
        _dismissed = null;
        return callback;
    }

    private void SetStatus(ConsentStatus status)
    {
        if (Status == status)
        {
            return;
        }

        Status = status;
        _sim.Safely(() => StatusChanged?.Invoke(status), "consent status handler");
    }

    private static string StatusName(ConsentStatus s) => s switch
    {
        ConsentStatus.NotRequired => "notrequired",
        ConsentStatus.Required => "required",
        ConsentStatus.Obtained => "obtained",
        _ => "unknown",
    };
}
