using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenpath.Engine.Scene;

namespace Tenpath.Bench;

/// <summary>
/// Laying out the texts of a busy screen: 200 labels (names, scores, a few two-line captions) in their
/// boxes, as the draw list asks for them each frame. Steady: nothing changed since the last frame.
/// Changed: every label got a new text this frame (200 counters ticking). Changed and fitting: the same
/// with every label shrinking or ending in "…" to fit its box.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TextBenchmarks
{
    private const int Labels = 200;

    private readonly List<Text> wrapped = new();
    private readonly List<Text> fitted = new();
    private string[][] contents = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install();
        string[] words = ["Player", "Maximilian", "of", "the", "United", "Kingdom", "score", "1,000", "daily", "stars"];
        // Two sets of texts, so that each frame's texts differ from the last frame's.
        contents = new string[2][];
        for (int set = 0; set < 2; set++)
        {
            contents[set] = new string[Labels];
            for (int i = 0; i < Labels; i++)
                contents[set][i] = i % 10 == 0
                    ? string.Join(' ', Enumerable.Range(0, 9).Select(w => words[(i + w + set) % words.Length]))
                    : i % 2 == 0 ? ((i + 1) * 7919 + set).ToString("N0") : $"{words[(i + set) % words.Length]} {i}";
        }
        foreach (var (list, overflow) in new[] { (wrapped, TextOverflow.Wrap), (fitted, TextOverflow.Shrink) })
        {
            for (int i = 0; i < Labels; i++)
            {
                var node = new Node($"Label{i}") { Size = new Vector2(i % 10 == 0 ? 500 : 260, i % 10 == 0 ? 100 : 50) };
                var ov = overflow == TextOverflow.Shrink && i % 3 == 0 ? TextOverflow.Ellipsis : overflow;
                list.Add(node.AddComponent(new Text { Content = contents[0][i], FontSize = 40, Overflow = ov }));
            }
        }
        Steady();
    }

    [Benchmark(Baseline = true)]
    public int Steady()
    {
        int lines = 0;
        foreach (var text in wrapped) lines += text.Layout.Lines.Count;
        return lines;
    }

    [Benchmark]
    public int Changed() => Relayout(wrapped);

    [Benchmark]
    public int ChangedAndFitting() => Relayout(fitted);

    private int Relayout(List<Text> texts)
    {
        var set = contents[++frame % 2];
        int lines = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].Content = set[i];
            lines += texts[i].Layout.Lines.Count;
        }
        return lines;
    }
}
