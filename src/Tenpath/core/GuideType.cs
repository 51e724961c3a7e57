namespace Tenpath.Core;

/// <summary>What a tutorial step asks of the player.</summary>
public enum GuideType
{
    /// <summary>Tap a pair.</summary>
    Match = 0,

    /// <summary>Press add blocks.</summary>
    AddBlock = 1,
}
