namespace Tenpath.Core;

/// <summary>
/// An immutable stack of JSON texts, newest on top. Push and pop are O(1) and share the older
/// part, so any version can be handed to another thread and joined there into one JSON array.
/// </summary>
internal sealed class JsonFragmentStack
{
    public static readonly JsonFragmentStack Empty = new(null, "", 0, 0);

    private readonly JsonFragmentStack? older;
    private readonly string fragment;
    private readonly long fragmentChars;

    private JsonFragmentStack(JsonFragmentStack? older, string fragment, int count, long fragmentChars)
    {
        this.older = older;
        this.fragment = fragment;
        Count = count;
        this.fragmentChars = fragmentChars;
    }

    public int Count { get; }

    public JsonFragmentStack Push(string json) => new(this, json, Count + 1, fragmentChars + json.Length);

    /// <summary>The stack without its newest text; the empty stack stays empty.</summary>
    public JsonFragmentStack Pop() => older ?? this;

    /// <summary>"[" + the texts oldest first, joined by "," + "]".</summary>
    public string ToJsonArray()
    {
        var length = checked((int)(fragmentChars + Math.Max(0, Count - 1) + 2));
        return string.Create(length, this, static (chars, top) =>
        {
            chars[0] = '[';
            chars[^1] = ']';
            // Fill from the end: the newest text goes last.
            var end = chars.Length - 1;
            for (var node = top; node.Count > 0; node = node.older!)
            {
                var start = end - node.fragment.Length;
                node.fragment.AsSpan().CopyTo(chars[start..end]);
                end = start;
                if (node.Count > 1) chars[--end] = ',';
            }
        });
    }
}
