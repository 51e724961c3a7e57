namespace Tenpath.Engine.Services.Consent;

/// <summary>
/// A user-messaging and consent service: it learns whether the player must be asked about
/// personalised ads, asks with its form when so, and keeps the answer. Its callbacks come on the
/// main thread.
/// </summary>
public interface IConsentService
{
    /// <summary>Finds out whether a form is required; <paramref name="done"/> gets an error, or null.</summary>
    void RequestConsentInfoUpdate(Action<ConsentError?> done);

    /// <summary>
    /// Shows the consent form if one is required and calls <paramref name="dismissed"/> once it is
    /// answered (at once when none is required), with an error or null.
    /// </summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed);

    /// <summary>Whether ads may be requested: the player has answered, or no answer is needed.</summary>
    bool CanRequestAds { get; }

    /// <summary>Whether the ads may be chosen for the player (personalised).</summary>
    bool PersonalisedAds { get; }
}
