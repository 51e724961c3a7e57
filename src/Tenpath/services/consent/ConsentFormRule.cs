namespace Tenpath.Services.Consent;

/// <summary>When the consent form asks the player about personalised ads (the settings' "consentForm").</summary>
public enum ConsentFormRule
{
    /// <summary>At the first start, and at every start until the player has answered.</summary>
    FirstStart,

    /// <summary>Never: the installation needs no answer, so ads may be personalised.</summary>
    Never,
}
