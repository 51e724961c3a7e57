using System.Text.Json.Serialization;

namespace Tenpath.Progress;

/// <summary>The picture catalogue; once loaded, in journey order.</summary>
public sealed class GamePictures
{
    [JsonRequired]
    public List<PictureUnit> Pictures { get; set; } = new();
}
