/*
 * Streams the recipes, in the order given, through a JSON writer into memory and returns the bytes
 * with a closing newline.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tenpath.AssetGen.Images.Pictures;

/// <summary>Writes the picture catalogue as the game reads it: {"Pictures":[{region, area_name, pic_name, pic_id, group_id, intro_text}, ...]}.</summary>
internal static class CatalogueJson
{
    public static byte[] Encode(IEnumerable<PictureRecipe> pictures)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // newline is added and the array taken.
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartObject();
            json.WriteStartArray("Pictures");
            foreach (var picture in pictures)
            {
                json.WriteStartObject();
                json.WriteString("region", picture.Region);
                json.WriteString("area_name", picture.Area);
                json.WriteString("pic_name", picture.Name);
                json.WriteNumber("pic_id", picture.PicId);
                json.WriteNumber("group_id", picture.GroupId);
                json.WriteString("intro_text", picture.Intro);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
