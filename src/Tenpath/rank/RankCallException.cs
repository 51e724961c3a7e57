namespace Tenpath.Rank;

/// <summary>
/// A procedure call that failed. The message names the procedure and the database's own error, with
/// the call's texts (player id, nickname) taken out of it, so that it can go to the log as it is.
/// </summary>
public sealed class RankCallException : Exception
{
    public RankCallException(string procedure, string error, Exception? inner = null)
        : base($"{procedure}: {error}", inner) => Procedure = procedure;

    public string Procedure { get; }

    /// <summary>The error text with every value of the call that could name a player replaced by "…".</summary>
    public static string Redacted(string error, params string?[] values)
    {
        // Short values would cut ordinary words out of the message; they identify nobody.
        foreach (var value in values.Where(v => v is { Length: >= 3 }).OrderByDescending(v => v!.Length))
            error = error.Replace(value!, "…", StringComparison.Ordinal);
        return error;
    }
}
