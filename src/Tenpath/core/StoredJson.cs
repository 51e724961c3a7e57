using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tenpath.Core;

/// <summary>The serializer settings of every record this folder keeps in the preference store.</summary>
internal static class StoredJson
{
    /// <summary>
    /// Compact, members in declaration order. The relaxed encoder keeps "+" of the grid texts as it is
    /// (the default one would write \u002B), and nullable annotations make a stored null a fault.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
    };

    /// <summary>
    /// The record of type <typeparamref name="T"/> in <paramref name="text"/>, or null with the reason
    /// ("not <paramref name="what"/>: …") when the text is no such JSON.
    /// </summary>
    public static T? Parse<T>(string text, string what, out string problem) where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            problem = record is null ? $"not {what}: null" : "";
            return record;
        }
        catch (JsonException e)
        {
            problem = $"not {what}: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }
}
