/*
 * Turns JSON elements into checked engine values for the template reader and for component
 * settings. A caller passes an element together with its place in the template, and a read either
 * returns a usable value or ends in Fail, which throws with that place and the file. The reads
 * build on one another: Positive and Share add a range to Number, Colour and Choice start from
 * String, and the vectors go through Numbers. The file name is the only state, so reads may come
 * in any order.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>Typed reads of a template's JSON values; a wrong one throws a <see cref="ViewTemplateException"/> naming the file and the place.</summary>
internal sealed class TemplateValues(string file)
{
    public string File { get; } = file;

    /// <summary>The members of an object, refusing anything else and members given twice.</summary>
    public List<JsonProperty> Members(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Object) Fail(at, "must be an object");
        var list = v.EnumerateObject().ToList();
        // JsonElement enumerates repeated members as written, so they are caught here;
        // ComponentSettings builds a dictionary from this list and relies on unique names.
        // Comparison is ordinal: "size" and "Size" count as two members.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in list)
            if (!seen.Add(m.Name)) Fail(at, $"member \"{m.Name}\" is given twice");
        return list;
    }

    public float Number(JsonElement v, string at)
    {
        // The kind is tested first because TryGetSingle throws on an element that is not a number.
        // A number too large for a float, such as 1e39, can come out as infinity, which IsFinite
        // refuses.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) Fail(at, "must be a number");
        // Read again because the compiler still counts Fail as returning, which leaves f not
        // definitely assigned here.
        return v.GetSingle();
    }

    public float Positive(JsonElement v, string at)
    {
        var f = Number(v, at);
        if (f <= 0) Fail(at, "must be above 0");
        return f;
    }

    public float Share(JsonElement v, string at)
    {
        var f = Number(v, at);
        if (f < 0 || f > 1) Fail(at, "must be from 0 to 1");
        return f;
    }

    public int Count(JsonElement v, string at)
    {
        // TryGetInt32 refuses both 2.5 and 3000000000, which is beyond an int.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < 0) Fail(at, "must be a whole number, 0 or more");
        return v.GetInt32();
    }

    public bool Bool(JsonElement v, string at)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Fail(at, "must be true or false");
        return v.GetBoolean();
    }

    public string String(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) Fail(at, "must be a text");
        return v.GetString()!;
    }

    public Rgba Colour(JsonElement v, string at)
    {
        var hex = String(v, at);
        try { return Rgba.FromHex(hex); }
        catch (FormatException) { return Fail<Rgba>(at, $"\"{hex}\" is not #rrggbb or #rrggbbaa"); }
    }

    /// <summary>One of an enumeration's values by its name with a lower-case first letter ("small" for Small).</summary>
    public T Choice<T>(JsonElement v, string at) where T : struct, Enum
    {
        var text = String(v, at);
        foreach (var value in Enum.GetValues<T>())
            if (JsonName(value) == text) return value;
        var names = Enum.GetValues<T>().Select(JsonName).ToList();
        return Fail<T>(at, $"\"{text}\" is not {string.Join(", ", names.SkipLast(1))} or {names[^1]}");
    }

    private static string JsonName<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        // Only the first letter changes, so TopLeft is written "topLeft"; Choice compares exactly
        // and refuses "TopLeft".
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public float[] Numbers(JsonElement v, string at, int min, int max)
    {
        // The wording names just the two ends, so it fits ranges where max is min or min + 1.
        var count = min == max ? $"{min}" : $"{min} or {max}";
        if (v.ValueKind != JsonValueKind.Array) Fail(at, $"must be a list of {count} numbers");
        var values = v.EnumerateArray().ToList();
        if (values.Count < min || values.Count > max) Fail(at, $"must be a list of {count} numbers");
        return values.Select((e, i) => Number(e, $"{at}[{i}]")).ToArray();
    }

    public Vector2 Vec2(JsonElement v, string at)
    {
        var n = Numbers(v, at, 2, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>
    /// The z argument fills in for a missing third number: [10, 20] with z = 1 gives (10, 20, 1).
    /// With needsZ a two-number list fails instead.
    /// </summary>
    public Vector3 Vec3(JsonElement v, string at, float z, bool needsZ = false)
    {
        var n = Numbers(v, at, needsZ ? 3 : 2, 3);
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : z);
    }

    public Vector4 Vec4(JsonElement v, string at)
    {
        var n = Numbers(v, at, 4, 4);
        return new Vector4(n[0], n[1], n[2], n[3]);
    }

    [DoesNotReturn]
    public void Fail(string at, string problem) => throw new ViewTemplateException(File, at, problem);

    /// <summary>
    /// The return type lets a failure stand where a value is expected, as in a return or after ??.
    /// </summary>
    [DoesNotReturn]
    public T Fail<T>(string at, string problem) => throw new ViewTemplateException(File, at, problem);
}
