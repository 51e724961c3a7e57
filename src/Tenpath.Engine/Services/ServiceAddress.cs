namespace Tenpath.Engine.Services;

/// <summary>
/// Addresses the game itself fetches from or sends to (the remote settings, the analytics endpoints):
/// https, or plain http only to this computer (127.0.0.0/8, ::1, localhost), so that nothing the game
/// reads or reports crosses a network unencrypted, and no one on the way can change the tuning it is sent.
/// </summary>
public static class ServiceAddress
{
    /// <summary>The reason given for plain http to another computer.</summary>
    public const string PlainHttpProblem = "plain http is used only to this computer (127.0.0.0/8, ::1, localhost); another server needs https";

    /// <summary>Whether the text is written as an http or https address (rather than a file path), whether or not it may be used.</summary>
    public static bool IsWebAddress(string? text) =>
        !string.IsNullOrWhiteSpace(text) && Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && IsWebScheme(uri);

    /// <summary>The address when the game may use it; null, with the reason, when not.</summary>
    public static Uri? Checked(string? text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
            problem = "no address is set";
        else if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || !IsWebScheme(uri))
            problem = "it is not an https address";
        else if (uri.Host.Length == 0)
            problem = "it names no host";
        else if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            problem = PlainHttpProblem;
        else
            return uri;
        return null;
    }

    private static bool IsWebScheme(Uri uri) => uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp;
}
