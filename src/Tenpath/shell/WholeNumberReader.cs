using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenpath.Shell;

/// <summary>
/// Reads a whole-number setting from any JSON number. One that is no 32-bit whole number (3306.5,
/// 99999999999) reads as <see cref="int.MinValue"/>, which no setting's range holds, so the range
/// check puts that one setting back to its default with its line, rather than the whole file failing.
/// </summary>
internal sealed class WholeNumberReader : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"a whole number was expected, not {reader.TokenType}");
        return reader.TryGetInt32(out var value) ? value : int.MinValue;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
