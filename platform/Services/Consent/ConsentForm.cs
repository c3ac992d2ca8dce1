namespace MeltCraft.Platform.Services.Consent;

/// <summary>A loaded consent form; showing it opens the modal consent dialog.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service)
    {
        _service = service;
    }

    /// <summary>Show was called on it.</summary>
    public bool WasShown { get; private set; }

    /// <summary>
    /// Opens the dialog; <paramref name="dismissed"/> runs when it closes (answered or dismissed),
    /// with an error when it could not be shown.
    /// </summary>
    public void Show(Action<FormError?> dismissed)
    {
        if (WasShown)
        {
            _service.Fail(dismissed, new FormError(3, "The form has already been used; load a new one."));
            return;
        }

        WasShown = true;
        _service.Open(dismissed);
    }
}
