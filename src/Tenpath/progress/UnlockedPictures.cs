namespace Tenpath.Progress;

/// <summary>The stored unlock record: the finished pictures and the one in progress.</summary>
public sealed class UnlockedPictures
{
    public List<PictureUnlockInfoUnit> UnlockedInfo { get; set; } = new();
    public PictureUnlockInfoUnit UnlockingInfo { get; set; } = new();
}
