namespace Tenpath.Services;

/// <summary>One paid ad impression as the mediation layer reports it.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue);
