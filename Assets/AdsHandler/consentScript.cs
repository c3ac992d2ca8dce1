using MeltCraft.Platform.Services.Consent;

namespace MeltCraft.Game;

/// <summary>
/// Asks for consent to personalised ads once each time its scene starts: refreshes the consent
/// information, loads the form when there is one and shows it while consent is required. The
/// consent service keeps the answer.
/// </summary>
public sealed class consentScript : Component
{
    private ConsentForm? _consentForm;

    /// <summary>The form most recently loaded.</summary>
    internal ConsentForm? LoadedForm => _consentForm;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var debugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea };
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = debugSettings,
        };
        Engine.Services.Ads.Consent.Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        if (Engine.Services.Ads.Consent.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
    }

    private void LoadConsentForm() => Engine.Services.Ads.Consent.LoadConsentForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        _consentForm = consentForm;
        if (Engine.Services.Ads.Consent.Status == ConsentStatus.Required)
        {
            _consentForm?.Show(OnShowForm);
        }
    }

    private void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        LoadConsentForm();
    }
}
