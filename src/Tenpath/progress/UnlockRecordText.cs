using System.Text.Json;
using Tenpath.Core;

namespace Tenpath.Progress;

/// <summary>The unlock record as stored text: compact JSON, members in declaration order.</summary>
internal static class UnlockRecordText
{
    public static string Write(UnlockedPictures record) => JsonSerializer.Serialize(record, StoredJson.Options);

    /// <summary>The record in <paramref name="text"/>, or null with the reason it cannot be used.</summary>
    public static UnlockedPictures? Read(string text, out string problem)
    {
        UnlockedPictures? record;
        try
        {
            record = JsonSerializer.Deserialize<UnlockedPictures>(text, StoredJson.Options);
        }
        catch (JsonException e)
        {
            problem = "not an unlock record: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
        if (record is null)
        {
            problem = "it is empty";
            return null;
        }
        var unlocking = record.UnlockingInfo;
        // The panels index the four parts by this number; anything else would reach past them.
        bool inProgress = !unlocking.IsEndMarker && unlocking.CurrentLockedPart is >= 0 and < PictureUnlockInfoUnit.AllPartsRevealed;
        bool ended = unlocking.IsEndMarker && unlocking.CurrentLockedPart == PictureUnlockInfoUnit.EndMarkerValue;
        if (!inProgress && !ended)
        {
            problem = $"the picture in progress has the part index {unlocking.CurrentLockedPart}";
            return null;
        }
        problem = "";
        return record;
    }
}
