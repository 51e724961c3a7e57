using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Bench;

/// <summary>
/// One frame of the tween runner with 500 tweens playing: endless yoyo moves, scales and fades on
/// separate nodes, the mix a busy screen of pulsing and sliding widgets gives.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int Tweens = 500;

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install();
        var root = new Node("root");
        for (int i = 0; i < Tweens; i++)
        {
            var node = root.AddChild(new Node($"n{i}"));
            ValueTween tween = (i % 3) switch
            {
                0 => node.DoLocalMove(new Vector3(i, 100, 0), 0.5f + i % 7 * 0.1f),
                1 => node.DoScale(1.1f, 0.35f),
                _ => node.AddComponent<OpacityGroup>().DoFade(0.35f, 0.5f),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        Platform.Tweens.Update(0f);
    }

    [Benchmark]
    public void UpdateFiveHundredTweens() => Platform.Tweens.Update(1 / 60f);
}
