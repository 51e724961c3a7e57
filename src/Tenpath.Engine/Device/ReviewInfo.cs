namespace Tenpath.Engine.Device;

/// <summary>What a granted review request hands to the launch: the page the review is written on.</summary>
public sealed record ReviewInfo(Uri StorePage);
