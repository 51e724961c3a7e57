namespace Tenpath.Engine.Services.Ads;

/// <summary>What a rewarded ad says it paid; the game decides the real reward itself.</summary>
public sealed record AdReward(string Label, int Amount);
