namespace Tenpath.Progress;

/// <summary>One picture of the unlock record.</summary>
public sealed class PictureUnlockInfoUnit
{
    public int CurrentLockedPart { get; set; }
}
