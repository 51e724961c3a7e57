/*
 * Starts the game with different stored answers and form rules, and follows the choice from the
 * consent form or the preference store through ConsentMgr to the ad network. The network must stay
 * uninitialised while the form is open. Either answer then lets ads load; it only changes the
 * flags the network receives.
 */
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Storage;
using Tenpath.Services.Consent;
using Tenpath.UI;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>The consent flow before any ad: who is asked, what the answer tells the ad network, and that nothing loads before it.</summary>
public class ConsentTests
{
    [Theory]
    [InlineData("ConsentYesBtn", true)]
    [InlineData("ConsentNoBtn", false)]
    public void A_first_start_asks_and_no_ad_is_asked_for_until_the_answer_which_the_network_is_told(string button, bool personalised)
    {
        var prefs = new MemoryPreferenceStore();
        var game = Start(prefs: prefs, consentAnswered: false);
        Assert.Equal(UITagType.UIConsent, game.TopUI);

        // However long the form waits, the network is not started and nothing loads.
        game.Seconds(30);
        // Network is there to be queried before the answer; only its initialisation waits.
        Assert.False(Network.IsInitialized);
        Assert.Null(ConsentMgr.Outcome);
        Assert.False(Ready(AdFormat.Interstitial) || Ready(AdFormat.Rewarded));

        game.Tap(button);
        Assert.Equal(new ConsentOutcome(true, personalised), ConsentMgr.Outcome);
        Assert.Equal(personalised ? 1 : 0, prefs.GetInt(LocalConsentService.ChoiceKey));
        // Saying no still brings ads, so both cases wait for a fill before the flags are read.
        game.UntilReady(AdFormat.Interstitial);
        Assert.True(Network.IsInitialized);
        // The two flags are opposites: yes gives (true, false), no gives (false, true).
        Assert.Equal((personalised, !personalised), (Network.HasUserConsent, Network.DoNotSell));
    }

    [Theory]
    [InlineData(ConsentFormRule.FirstStart, 0, false)] // answered "no" before: not asked again
    [InlineData(ConsentFormRule.FirstStart, 1, true)]
    [InlineData(ConsentFormRule.Never, null, true)]    // an installation that asks nothing
    [InlineData(ConsentFormRule.Never, 0, false)]      // a stored answer still holds
    public void A_player_who_needs_no_form_is_not_asked_and_the_network_hears_the_stored_answer(ConsentFormRule rule, int? stored, bool personalised)
    {
        var prefs = new MemoryPreferenceStore();
        // A null case leaves the key absent, which differs from a stored 0, meaning no.
        if (stored is { } answer) prefs.SetInt(LocalConsentService.ChoiceKey, answer);
        var game = Start(prefs: prefs, consentAnswered: false, consentForm: rule).UntilReady(AdFormat.Interstitial);

        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIConsent));
        Assert.Equal(new ConsentOutcome(true, personalised), ConsentMgr.Outcome);
        Assert.Equal((personalised, !personalised), (Network.HasUserConsent, Network.DoNotSell));
        // Starting without the form must not write an answer: an absent key stays absent and a
        // stored one keeps its value.
        Assert.Equal(stored, prefs.HasKey(LocalConsentService.ChoiceKey) ? prefs.GetInt(LocalConsentService.ChoiceKey) : null);
    }

    [Fact]
    public void A_stored_answer_that_is_neither_yes_nor_no_asks_again()
    {
        var prefs = new MemoryPreferenceStore();
        // The key exists but holds neither 0 nor 1, so its presence alone must not count as an
        // answer.
        prefs.SetInt(LocalConsentService.ChoiceKey, 7);
        var game = Start(prefs: prefs, consentAnswered: false);
        Assert.Equal(UITagType.UIConsent, game.TopUI);
        game.Tap("ConsentNoBtn");
        // The new answer replaces the 7.
        Assert.Equal(0, prefs.GetInt(LocalConsentService.ChoiceKey));
    }
}
