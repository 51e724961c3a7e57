using Tenpath.Engine;
using Tenpath.Engine.Services.Consent;
using Tenpath.Screens;
using Tenpath.UI;

namespace Tenpath.Services.Consent;

/// <summary>
/// The consent service of the desktop: whether the player must be asked follows the installation's
/// <see cref="ConsentFormRule"/>, the form is the game's consent panel, and the answer is kept in
/// the preference store under <see cref="ChoiceKey"/>, the service's own key (1 personalised, 0 not),
/// so it is written and protected like the rest of the player's data and travels with the data
/// folder. A stored value other than 0 or 1 counts as no answer, and the player is asked again.
/// Callbacks come on the main thread, after the call.
/// </summary>
public sealed class LocalConsentService(ConsentFormRule rule) : IConsentService
{
    public const string ChoiceKey = "ConsentService_PersonalisedAds";

    private const int NoAnswer = -1;
    private bool updated;
    private bool required;

    /// <summary>The player's stored answer: true personalised, false not, null never answered.</summary>
    public static bool? StoredChoice => Platform.Prefs.GetInt(ChoiceKey, NoAnswer) switch
    {
        1 => true,
        0 => false,
        _ => null,
    };

    public bool CanRequestAds => updated && !required;

    /// <summary>The player's answer; without one, personalised only where the installation needs no answer.</summary>
    public bool PersonalisedAds => StoredChoice ?? rule == ConsentFormRule.Never;

    public void RequestConsentInfoUpdate(Action<ConsentError?> done)
    {
        required = rule == ConsentFormRule.FirstStart && StoredChoice is null;
        updated = true;
        Later(() => done(null));
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        if (!updated)
        {
            Later(() => dismissed(new ConsentError(1, "the consent information was not updated first")));
            return;
        }
        if (!required)
        {
            Later(() => dismissed(null));
            return;
        }
        UIConsent form;
        try
        {
            UIManager.ShowUI(UITagType.UIConsent);
            form = (UIConsent)UIManager.UIs[UITagType.UIConsent];
        }
        catch (InvalidOperationException e)
        {
            Later(() => dismissed(new ConsentError(2, e.Message)));
            return;
        }
        form.Answered = personalised =>
        {
            Platform.Prefs.SetInt(ChoiceKey, personalised ? 1 : 0);
            required = false;
            dismissed(null);
        };
    }

    private static void Later(Action callback) => Platform.MainThread.Post(callback);
}
