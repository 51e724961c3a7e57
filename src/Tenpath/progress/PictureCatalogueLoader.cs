using System.Text.Json;
using Tenpath.Core;
using Tenpath.Engine;

namespace Tenpath.Progress;

/// <summary>Reads the picture catalogue resource and puts it in journey order.</summary>
internal static class PictureCatalogueLoader
{
    public const string ResourceName = "Data/GamePicturesData";

    /// <summary>
    /// The catalogue sorted by group, then picture id, each picture numbered by its place; null (with
    /// one log line) when the resource is missing, is no catalogue or holds no picture.
    /// </summary>
    public static GamePictures? Load()
    {
        var text = Platform.Resources.LoadText(ResourceName);
        if (text is null) return Unusable("it is missing");

        GamePictures? catalogue;
        try
        {
            catalogue = JsonSerializer.Deserialize<GamePictures>(text, StoredJson.Options);
        }
        catch (JsonException e)
        {
            return Unusable("it is not a picture catalogue: " + e.Message.ReplaceLineEndings(" "));
        }
        if (catalogue is null || catalogue.Pictures.Count == 0) return Unusable("it holds no picture");

        // OrderBy is stable, so pictures that share both ids keep their file order.
        catalogue.Pictures = catalogue.Pictures.OrderBy(p => p.group_id).ThenBy(p => p.pic_id).ToList();
        for (int i = 0; i < catalogue.Pictures.Count; i++) catalogue.Pictures[i].unlock_id = i;
        return catalogue;
    }

    private static GamePictures? Unusable(string why)
    {
        Platform.Log.Error($"Picture catalogue {ResourceName} is unusable ({why}); no picture is revealed in this run");
        return null;
    }
}
