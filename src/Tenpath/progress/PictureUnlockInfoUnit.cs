using System.Text.Json.Serialization;

namespace Tenpath.Progress;

/// <summary>One picture of the unlock record. Stored as JSON with the members in this order.</summary>
public sealed class PictureUnlockInfoUnit
{
    /// <summary>The value of <see cref="CurrentLockedPart"/> once all four parts are revealed.</summary>
    public const int AllPartsRevealed = 4;

    /// <summary>The ids and part index of the end marker that follows the last picture.</summary>
    public const int EndMarkerValue = -1;

    [JsonRequired] public string PictureCountry { get; set; } = "";
    [JsonRequired] public string PictureArea { get; set; } = "";
    [JsonRequired] public string PictureName { get; set; } = "";
    [JsonRequired] public int GroupId { get; set; }
    [JsonRequired] public int PictureId { get; set; }
    [JsonRequired] public string PictureIntro { get; set; } = "";

    /// <summary>The index 0..3 of the next part to reveal; 4 when all are revealed; -1 for the end marker.</summary>
    [JsonRequired] public int CurrentLockedPart { get; set; }

    /// <summary>Always written as 0.</summary>
    [JsonRequired] public int GetedGift { get; set; }

    /// <summary>True for the end marker, which stands in for a picture once the catalogue is exhausted.</summary>
    [JsonIgnore]
    public bool IsEndMarker => GroupId == EndMarkerValue && PictureId == EndMarkerValue;

    /// <summary>The marker that follows the last picture: ids and part -1, every text empty.</summary>
    public static PictureUnlockInfoUnit EndMarker() =>
        new() { GroupId = EndMarkerValue, PictureId = EndMarkerValue, CurrentLockedPart = EndMarkerValue };

    /// <summary>A catalogue picture at this part index.</summary>
    public static PictureUnlockInfoUnit From(PictureUnit picture, int lockedPart) => new()
    {
        PictureCountry = picture.region,
        PictureArea = picture.area_name,
        PictureName = picture.pic_name,
        GroupId = picture.group_id,
        PictureId = picture.pic_id,
        PictureIntro = picture.intro_text,
        CurrentLockedPart = lockedPart,
    };

    /// <summary>A copy of every member but <see cref="GetedGift"/>.</summary>
    public PictureUnlockInfoUnit Copy() => new()
    {
        PictureCountry = PictureCountry,
        PictureArea = PictureArea,
        PictureName = PictureName,
        GroupId = GroupId,
        PictureId = PictureId,
        PictureIntro = PictureIntro,
        CurrentLockedPart = CurrentLockedPart,
    };
}
