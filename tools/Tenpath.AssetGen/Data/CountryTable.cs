using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tenpath.AssetGen.Data;

/// <summary>
/// Writes the country table "Data/Country" from Debian's iso-codes package (ISO 3166-1, LGPL-2.1+), with
/// the package's copyright and licence beside it. Each country is shown by its common name where the
/// standard's name is a formal one ("South Korea" for "Korea, Republic of"). On a machine without the
/// package the committed copies are kept.
/// </summary>
internal static class CountryTable
{
    public const string SourceFile = "/usr/share/iso-codes/json/iso_3166-1.json";
    public const string CopyrightFile = "/usr/share/doc/iso-codes/copyright";
    public const string TableFile = "Country.json";
    public const string NoticeFile = "Country.NOTICE.txt";

    /// <summary>Writes the table and its notice into <paramref name="dataFolder"/>; none when the package is not installed here.</summary>
    public static IReadOnlyList<string> Write(string dataFolder, TextWriter log)
    {
        if (!File.Exists(SourceFile) || !File.Exists(CopyrightFile))
        {
            log.WriteLine($"countries: iso-codes is not installed here; kept the table already in {dataFolder}");
            return [];
        }
        Directory.CreateDirectory(dataFolder);
        var table = Path.Combine(dataFolder, TableFile);
        File.WriteAllBytes(table, Encode(File.ReadAllText(SourceFile)));
        var notice = Path.Combine(dataFolder, NoticeFile);
        File.WriteAllText(notice, Notice(File.ReadAllText(CopyrightFile)));
        return [table, notice];
    }

    /// <summary>The game's table, {"Infos":[{cName, cID_2, cID_3, flagName}, ...]}, in the source's order.</summary>
    public static byte[] Encode(string isoJson)
    {
        using var source = JsonDocument.Parse(isoJson);
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartObject();
            json.WriteStartArray("Infos");
            foreach (var country in source.RootElement.GetProperty("3166-1").EnumerateArray())
            {
                var two = country.GetProperty("alpha_2").GetString()!;
                var name = country.TryGetProperty("common_name", out var common) ? common.GetString()! : country.GetProperty("name").GetString()!;
                json.WriteStartObject();
                json.WriteString("cName", name);
                json.WriteString("cID_2", two);
                json.WriteString("cID_3", country.GetProperty("alpha_3").GetString());
                // No flag pictures ship; the name is the one a flag set keyed by code would use.
                json.WriteString("flagName", two.ToLowerInvariant());
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static string Notice(string copyright) => new StringBuilder()
        .Append("Country.json is made by tools/Tenpath.AssetGen from the ISO 3166-1 list of Debian's iso-codes\n")
        .Append("package (").Append(SourceFile).Append("; https://salsa.debian.org/iso-codes-team/iso-codes).\n")
        .Append("It is licensed, like its source, under the GNU Lesser General Public License, version 2.1 or later\n")
        .Append("(LGPL-2.1+). The package's copyright file follows.\n\n")
        .Append(copyright.ReplaceLineEndings("\n"))
        .ToString();
}
