using System.Globalization;

namespace Tenpath.Rank;

/// <summary>
/// The region the desktop is set to, as the profile keeps it: a three-letter ISO 3166 code, empty when
/// unknown. It comes from the locale ("de_AT.UTF-8" is Austria): the first of LC_ALL, LC_MESSAGES and
/// LANG that names a territory, as on Linux and in a macOS terminal; else the name of .NET's current
/// culture ("de-AT"), which the build's invariant globalization leaves empty.
/// </summary>
public static class DeviceRegion
{
    /// <summary>The environment variables read, the strongest first.</summary>
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The desktop's locale as it names it; null when none names a territory.</summary>
    public static string? Locale(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
            if (environment(name) is { } value && Territory(value) is not null) return value;
        var culture = CultureInfo.CurrentCulture.Name;
        return Territory(culture) is null ? null : culture;
    }

    /// <summary>
    /// The two-letter territory of a POSIX ("pt_BR.UTF-8@euro") or BCP 47 ("zh-Hant-TW") locale, in
    /// upper case; null for "C", "POSIX", a language alone or a numeric region ("es-419").
    /// </summary>
    public static string? Territory(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        for (int i = 1; i < parts.Length; i++)
            if (parts[i].Length == 2 && char.IsAsciiLetter(parts[i][0]) && char.IsAsciiLetter(parts[i][1]))
                return parts[i].ToUpperInvariant();
        return null;
    }

    /// <summary>The three-letter code of the locale's territory from the country table; empty when unknown.</summary>
    public static string ThreeLetterCode(string? locale) => CountryMgr.Instance.ThreeLetterCode(Territory(locale)) ?? "";
}
