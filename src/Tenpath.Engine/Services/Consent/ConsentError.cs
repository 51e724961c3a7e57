namespace Tenpath.Engine.Services.Consent;

/// <summary>Why the consent service could not do what it was asked.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
