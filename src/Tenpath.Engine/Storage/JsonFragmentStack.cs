namespace Tenpath.Engine.Storage;

/// <summary>
/// An immutable stack of JSON texts, newest on top, whose stored value is the JSON array of them,
/// oldest first. Push and pop are O(1) and share the older part, so any version can be handed to
/// another thread, and a store that keeps one row per text writes only what changed since the
/// version it wrote last.
/// </summary>
public sealed class JsonFragmentStack
{
    /// <summary>
    /// The longest array text a store reads back, in characters: far beyond any the game writes (its
    /// longest undo history comes to about 12 million), so a longer one was damaged on the way.
    /// </summary>
    public const int MaxStoredLength = 32 * 1024 * 1024;

    /// <summary>The stack without texts; its array is "[]".</summary>
    public static readonly JsonFragmentStack Empty = new(null, "", 0, 0);

    private readonly string fragment;
    private readonly long fragmentChars;

    private JsonFragmentStack(JsonFragmentStack? older, string fragment, int count, long fragmentChars)
    {
        Older = older;
        this.fragment = fragment;
        Count = count;
        this.fragmentChars = fragmentChars;
    }

    public int Count { get; }

    /// <summary>Characters of the JSON array text, brackets and commas included.</summary>
    public long ArrayLength => fragmentChars + Math.Max(0, Count - 1) + 2;

    /// <summary>The newest text; empty for the empty stack.</summary>
    public string Top => fragment;

    /// <summary>The stack below the newest text; null for the empty stack.</summary>
    internal JsonFragmentStack? Older { get; }

    public JsonFragmentStack Push(string json) => new(this, json, Count + 1, fragmentChars + json.Length);

    /// <summary>The stack without its newest text; the empty stack stays empty.</summary>
    public JsonFragmentStack Pop() => Older ?? this;

    /// <summary>A stack of the texts, oldest first.</summary>
    public static JsonFragmentStack Of(IEnumerable<string> texts)
    {
        var stack = Empty;
        foreach (var text in texts) stack = stack.Push(text);
        return stack;
    }

    /// <summary>The texts, oldest first.</summary>
    public string[] Texts()
    {
        var texts = new string[Count];
        for (var node = this; node.Count > 0; node = node.Older!) texts[node.Count - 1] = node.fragment;
        return texts;
    }

    /// <summary>How many of the oldest texts this stack shares, as the very same nodes, with <paramref name="other"/>.</summary>
    public int SharedCount(JsonFragmentStack other)
    {
        var a = this;
        var b = other;
        while (a.Count > b.Count) a = a.Older!;
        while (b.Count > a.Count) b = b.Older!;
        while (!ReferenceEquals(a, b) && a.Count > 0)
        {
            a = a.Older!;
            b = b.Older!;
        }
        return a.Count;
    }

    /// <summary>"[" + the texts oldest first, joined by "," + "]".</summary>
    public string ToJsonArray()
    {
        var length = checked((int)ArrayLength);
        return string.Create(length, this, static (chars, top) =>
        {
            chars[0] = '[';
            chars[^1] = ']';
            // Fill from the end: the newest text goes last.
            var end = chars.Length - 1;
            for (var node = top; node.Count > 0; node = node.Older!)
            {
                var start = end - node.fragment.Length;
                node.fragment.AsSpan().CopyTo(chars[start..end]);
                end = start;
                if (node.Count > 1) chars[--end] = ',';
            }
        });
    }
}
