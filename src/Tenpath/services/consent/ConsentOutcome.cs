namespace Tenpath.Services.Consent;

/// <summary>How the consent flow of a run ended: whether ads may be requested, and whether they may be personalised.</summary>
public sealed record ConsentOutcome(bool CanRequestAds, bool PersonalisedAds);
