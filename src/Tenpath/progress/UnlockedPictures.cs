using System.Text.Json.Serialization;

namespace Tenpath.Progress;

/// <summary>The stored unlock record: the finished pictures, in the order they were finished, and the one in progress.</summary>
public sealed class UnlockedPictures
{
    [JsonRequired]
    public List<PictureUnlockInfoUnit> UnlockedInfo { get; set; } = new();

    /// <summary>The picture in progress, or the end marker once the catalogue is exhausted.</summary>
    [JsonRequired]
    public PictureUnlockInfoUnit UnlockingInfo { get; set; } = PictureUnlockInfoUnit.EndMarker();
}
