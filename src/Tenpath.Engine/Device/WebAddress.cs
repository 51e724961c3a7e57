namespace Tenpath.Engine.Device;

/// <summary>
/// Web addresses the game opens: only a well-formed absolute https address goes to the
/// browser. Anything else (file:, javascript:, plain http:, a malformed text) is refused with one log
/// line, so no setting or damaged value can make the game open a local file or run a script.
/// </summary>
public static class WebAddress
{
    /// <summary>A refused address is logged up to this many characters.</summary>
    public const int LoggedLength = 200;

    /// <summary>The address as an https address, or null with the reason it is not one.</summary>
    public static Uri? Secure(string? address, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            problem = "no address is set";
            return null;
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "it is not a well-formed web address";
            return null;
        }
        // A bare path reads as a file: address on Unix, and is refused here like any other scheme.
        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"only https addresses are opened, not {uri.Scheme}:";
            return null;
        }
        return uri;
    }

    /// <summary>Opens the address in the browser when it is a secure web address; false, with one log line, otherwise.</summary>
    public static bool Open(string? address)
    {
        if (Secure(address, out var problem) is not { } uri)
        {
            Platform.Log.Error($"address \"{Shown(address)}\" not opened: {problem}");
            return false;
        }
        return Platform.Browser.Open(uri);
    }

    private static string Shown(string? address)
    {
        var text = address ?? "";
        return text.Length <= LoggedLength ? text : text[..LoggedLength] + "…";
    }
}
