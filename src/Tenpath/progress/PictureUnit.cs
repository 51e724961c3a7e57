using System.Text.Json.Serialization;

namespace Tenpath.Progress;

/// <summary>One picture of the catalogue, with the member names of the catalogue file.</summary>
public sealed class PictureUnit
{
    /// <summary>The picture's country or region, shown under it.</summary>
    public string region { get; set; } = "";

    /// <summary>The folder of the picture's image.</summary>
    public string area_name { get; set; } = "";

    /// <summary>The picture's title and its image's file name.</summary>
    public string pic_name { get; set; } = "";

    public int pic_id { get; set; }
    public int group_id { get; set; }

    /// <summary>A one-line introduction to the picture.</summary>
    public string intro_text { get; set; } = "";

    /// <summary>The picture's place in the journey, from 0; given after loading, never read from the file.</summary>
    [JsonIgnore]
    public int unlock_id { get; set; }
}
