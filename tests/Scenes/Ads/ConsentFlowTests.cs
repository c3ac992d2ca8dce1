/*
 * Follows the consent flow from the status update through loading and showing the form to the
 * answer, which ends up both in the preferences and in the mediation record. The runs that expect
 * a dialog start without a stored answer and with an ad fill of 0. Tests answer or dismiss the
 * dialog, or call Update themselves with a debug region, then compare status, record and ad
 * events. An update has to succeed before a form is loaded, and a form has to be loaded before it
 * is shown.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Services.Consent;

namespace MeltCraft.Tests.Scenes;

public sealed class ConsentFlowTests
{
    [Theory]
    [InlineData("accept", true)]
    [InlineData("decline", false)]
    public void A_new_user_is_asked_and_the_answer_is_what_the_mediation_records(string choice, bool personalised)
    {
        using var run = GameRun.Online(fill: 0f, answered: false);
        run.StepSeconds(0.5);
        Assert.False(run.Ads.Mediation.HasConsentRecord);
        run.StepSeconds(1);
        var dialog = run.Ads.Consent.Dialog;
        Assert.True(dialog.Visible);
        Assert.Same(dialog, run.Engine.Overlays.TopModal());
        // No record and a refusal are different states, so showing the dialog must leave the
        // record missing until the player answers.
        Assert.False(run.Ads.Mediation.HasConsentRecord);

        run.TapOverlay(dialog, choice);
        Assert.False(dialog.Visible);
        Assert.Equal(personalised, run.Ads.Mediation.Consent);
        Assert.Equal(ConsentStatus.Obtained, run.Ads.Consent.Status);
        Assert.Equal(personalised ? "accepted" : "declined", run.Engine.Prefs.GetString(ConsentService.AnswerKey));

        // The flow loads a fresh form after the dialog closes, and does not show it again.
        run.StepSeconds(2);
        Assert.False(dialog.Visible);
        // Counting events also catches a dialog that was shown again and closed in between, which
        // the check of Visible at the end would miss.
        Assert.Single(run.AdEvents(), e => e == "consent show none shown");
        Assert.Equal(2, run.AdEvents().FindAll(e => e == "consent load none loaded").Count);
    }

    [Fact]
    public void The_next_start_does_not_ask_again_and_records_the_stored_answer_at_once()
    {
        // The preferences file lies in a fresh folder, so no other test can supply or overwrite
        // the answer.
        var dir = Directory.CreateTempSubdirectory("meltcraft-consent");
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        try
        {
            // This block disposes of the first run before the second opens the same file, so the
            // answer can pass between them only through that file.
            using (var first = GameRun.Online(fill: 0f, answered: false, prefsPath: prefs))
            {
                first.StepSeconds(1.5);
                first.TapOverlay(first.Ads.Consent.Dialog, "decline");
            }

            using var second = GameRun.Online(fill: 0f, answered: false, prefsPath: prefs);
            // One step must be enough here, whereas a new user still has no record after half a
            // second. The refusal is thus taken from the preferences without waiting for the
            // consent update.
            second.Host.Step();
            Assert.False(second.Ads.Mediation.Consent);
            second.StepSeconds(3);
            Assert.False(second.Ads.Consent.Dialog.Visible);
            Assert.Equal(ConsentStatus.Obtained, second.Ads.Consent.Status);
            Assert.Contains("consent update none obtained", second.AdEvents());
            Assert.DoesNotContain("consent show none shown", second.AdEvents());
        }
        finally
        {
            // The second run is scoped to the try block, so it is disposed before the folder is
            // deleted, even when an assertion fails.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Dismissing_the_dialog_while_consent_is_still_required_shows_a_fresh_one()
    {
        using var run = GameRun.Online(fill: 0f, answered: false);
        run.StepSeconds(1.5);
        var dialog = run.Ads.Consent.Dialog;
        Assert.True(dialog.Visible);
        // Back closes the dialog without an answer: the status stays Required and nothing is
        // recorded, which is what makes the flow ask again.
        run.Find("GameManager").Get<ShellKeys>()!.Back();
        Assert.False(dialog.Visible);
        Assert.Equal(ConsentStatus.Required, run.Ads.Consent.Status);
        run.StepSeconds(1);
        // The service reuses one dialog object, so the reference taken earlier turns visible
        // again. The two show events prove that this is a second showing.
        Assert.True(dialog.Visible);
        Assert.Equal(2, run.AdEvents().FindAll(e => e == "consent show none shown").Count);
        Assert.Contains("consent dismiss none dismissed", run.AdEvents());
        Assert.False(run.Ads.Mediation.HasConsentRecord);
    }

    [Fact]
    public void An_update_that_fails_is_logged_and_nothing_is_loaded_or_shown()
    {
        using var run = new GameRun(online: false);
        run.StepSeconds(2);
        Assert.Contains("Error 2: The network is not reachable.", run.LogOf("error"));
        Assert.Contains("consent update none error", run.AdEvents());
        // Matching only the start of the event rules out a load with any outcome, not just a
        // successful one.
        Assert.DoesNotContain(run.AdEvents(), e => e.StartsWith("consent load", StringComparison.Ordinal));
        Assert.False(run.Ads.Consent.Dialog.Visible);
    }

    /// <summary>
    /// Each row gives a region, a stored answer and the resulting status. Within Eea, "accepted"
    /// turns Required into Obtained; NotEea gives NotRequired without an answer, and Disabled gives
    /// Required just as Eea does.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.Eea, "", ConsentStatus.Required)]
    [InlineData(DebugGeography.Eea, "accepted", ConsentStatus.Obtained)]
    [InlineData(DebugGeography.NotEea, "", ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, "", ConsentStatus.Required)]
    public void The_status_follows_the_region_and_the_stored_answer(DebugGeography region, string stored, ConsentStatus expected)
    {
        using var run = GameRun.Online(fill: 0f, answered: false);
        if (stored.Length > 0)
        {
            // The answer is stored before the first step, so it is in place when the run starts
            // up. Rows without an answer leave the key unset.
            run.Engine.Prefs.SetString(ConsentService.AnswerKey, stored);
        }

        run.Host.Step();
        // Only the callback sets this. If the update never reports back it stays null, and the
        // final comparison fails instead of passing unnoticed.
        ConsentStatus? seen = null;
        var request = new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = region } };
        run.Ads.Consent.Update(request, error =>
        {
            Assert.Null(error);
            seen = run.Ads.Consent.Status;
        });
        run.StepSeconds(1);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Where_consent_is_not_required_the_mediation_records_accepted_without_asking()
    {
        using var run = GameRun.Online(fill: 0f, answered: false);
        run.Host.Step();
        // Checked before the update, so that the acceptance found afterwards must come from it and
        // not from start-up.
        Assert.False(run.Ads.Mediation.HasConsentRecord);
        var request = new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.NotEea } };
        run.Ads.Consent.Update(request, _ => { });
        run.StepSeconds(0.6);
        Assert.True(run.Ads.Mediation.Consent);
    }

    [Fact]
    public void The_dialog_takes_every_press_so_the_splash_button_underneath_is_not_pressed()
    {
        using var run = GameRun.Online(fill: 0f, answered: false);
        run.StepSeconds(1.5);
        Assert.True(run.Ads.Consent.Dialog.Visible);
        var start = run.Find("TapToStart");
        run.Host.Pointer.Tap(start);
        run.StepSeconds(1.2);
        Assert.Equal("Splash", run.Scene);
        Assert.True(run.Ads.Consent.Dialog.Visible);
        // The scene could still be the splash although the press had got through, so the click
        // count is what proves that the dialog took it.
        Assert.Equal(0, start.Get<MeltCraft.Platform.UI.UIButton>()!.Clicks);
    }
}
