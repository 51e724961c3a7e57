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
}
