using System.Data.Common;
using System.Globalization;
using System.Text;

namespace Tenpath.Rank;

/// <summary>
/// Reads a result column by position whatever type the database gave it: a number may come as any
/// integer, decimal or floating type, or as text; a text may come as bytes. NULL reads as empty or 0.
/// </summary>
public static class RankColumn
{
    public static string Text(DbDataReader reader, int ordinal) =>
        ordinal >= reader.FieldCount || reader.IsDBNull(ordinal) ? "" : TextOf(reader.GetValue(ordinal));

    public static int Int(DbDataReader reader, int ordinal) =>
        ordinal >= reader.FieldCount || reader.IsDBNull(ordinal) ? 0 : IntOf(reader.GetValue(ordinal));

    /// <summary>A value as a 32-bit integer: cut to the range, fractions dropped, unreadable text 0.</summary>
    public static int IntOf(object? value) => value switch
    {
        null or DBNull => 0,
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        ulong u => (int)Math.Min(u, int.MaxValue),
        uint u => (int)Math.Min(u, int.MaxValue),
        short or ushort or byte or sbyte => Convert.ToInt32(value, CultureInfo.InvariantCulture),
        decimal d => (int)Math.Clamp(decimal.Truncate(d), int.MinValue, int.MaxValue),
        double d => FromDouble(d),
        float f => FromDouble(f),
        bool b => b ? 1 : 0,
        byte[] bytes => IntOfText(Encoding.UTF8.GetString(bytes)),
        _ => IntOfText(TextOf(value)),
    };

    private static string TextOf(object value) => value switch
    {
        byte[] bytes => Encoding.UTF8.GetString(bytes),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static int IntOfText(string text) =>
        decimal.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? IntOf(d) : 0;

    private static int FromDouble(double d) =>
        double.IsNaN(d) ? 0 : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
}
