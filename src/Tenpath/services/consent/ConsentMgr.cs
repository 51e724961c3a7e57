using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Consent;
using Tenpath.Shell;
using Tenpath.UI;

namespace Tenpath.Services.Consent;

/// <summary>
/// The consent flow, once per run when its object starts: the consent service learns whether the
/// player must be asked about personalised ads, shows its form if so, and the flow ends with the
/// service's outcome, which the ad layer waits for (<see cref="WhenFlowFinished"/>). An error of
/// either step is logged and ends the flow; the next start tries again. The form waits for the first
/// screen: the loading screen is seen whole, then the privacy notice, then the form, one at a time.
/// </summary>
public sealed class ConsentMgr(IConsentService service) : Component
{
    private static readonly List<Action<ConsentOutcome>> Waiting = new();

    static ConsentMgr() => Platform.Resetting += () =>
    {
        Waiting.Clear();
        Outcome = null;
    };

    /// <summary>How this run's flow ended; null until it has.</summary>
    public static ConsentOutcome? Outcome { get; private set; }

    /// <summary>Runs <paramref name="then"/> with the flow's outcome: at once if it has ended, else when it ends.</summary>
    public static void WhenFlowFinished(Action<ConsentOutcome> then)
    {
        if (Outcome is { } outcome) then(outcome);
        else Waiting.Add(then);
    }

    private bool formDue;

    public override void Start() => service.RequestConsentInfoUpdate(InfoUpdated);

    private void InfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Platform.Log.Error($"consent: the consent information could not be updated ({error})");
            Finish();
            return;
        }
        // Ads that may be asked for already need no form: the flow ends at once. A form waits for the first screen.
        if (service.CanRequestAds) service.LoadAndShowConsentFormIfRequired(FormDismissed);
        else formDue = true;
    }

    public override void Update(float dt)
    {
        if (!formDue || !FirstScreenFree) return;
        formDue = false;
        service.LoadAndShowConsentFormIfRequired(FormDismissed);
    }

    /// <summary>The loading screen has handed over and the privacy notice, if it came, has been answered.</summary>
    private static bool FirstScreenFree => GameInit.GameEntered && !UIManager.IsUIActiveByTag(UITagType.UIGamePrivacy);

    private void FormDismissed(ConsentError? error)
    {
        if (error is not null) Platform.Log.Error($"consent: the consent form could not be shown ({error})");
        else if (service.CanRequestAds) Platform.Log.Info("consent: ads may be requested");
        Finish();
    }

    private void Finish()
    {
        if (Outcome is not null) return;
        var outcome = new ConsentOutcome(service.CanRequestAds, service.PersonalisedAds);
        Outcome = outcome;
        var waiting = Waiting.ToList();
        Waiting.Clear();
        foreach (var then in waiting) then(outcome);
    }
}
