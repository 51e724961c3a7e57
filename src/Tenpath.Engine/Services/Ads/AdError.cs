/*
 * Pairs each failure code with a shared instance that LocalAdNetwork hands to its load-failed and
 * display-failed events; record equality compares the message as well as the code.
 */
namespace Tenpath.Engine.Services.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFillCode = 204;
    public const int NotInitialisedCode = -5601;
    public const int AdsOffCode = -5602;
    public const int NotReadyCode = -24;
    public const int CannotShowCode = -23;

    public static AdError NoFill { get; } = new(NoFillCode, "no fill: the network has no ad for this request");
    public static AdError NotInitialised { get; } = new(NotInitialisedCode, "the network is not initialised yet");
    /// <summary>
    /// Wins over NotInitialised when both apply, because LocalAdNetwork checks the ads switch
    /// first.
    /// </summary>
    public static AdError AdsOff { get; } = new(AdsOffCode, "ads are switched off in this installation");
    public static AdError NotReady { get; } = new(NotReadyCode, "no ad is ready to show");
    /// <summary>
    /// The loaded ad stays ready after this failure, so a later show can still use it until it
    /// expires.
    /// </summary>
    public static AdError CannotShow { get; } = new(CannotShowCode, "another full-screen ad is showing");

    public override string ToString() => $"{Code}: {Message}";
}
