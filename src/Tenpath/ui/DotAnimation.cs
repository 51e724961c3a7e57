using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A row of loading dots lit one by one every 12 frames; when all are lit they all go out and it starts
/// again. It counts frames, not time.
/// </summary>
public sealed class DotAnimation : Component
{
    public const float Space = 0.3f;
    private const float StepPerFrame = 0.025f;

    public List<Node> Dots { get; } = new();
    public int CurDotIndex { get; private set; }
    public float PassedTime { get; private set; }

    // 0.3 / 0.025: counting whole frames keeps "every 12 frames" exact, where adding floats drifts.
    private const int FramesPerDot = 12;
    private int passedSteps;

    public override void OnEnable()
    {
        foreach (var dot in Dots) dot.SetActive(false);
        CurDotIndex = 0;
        passedSteps = 0;
        PassedTime = 0;
    }

    public override void Update(float dt)
    {
        passedSteps++;
        PassedTime = passedSteps * StepPerFrame;
        if (passedSteps < FramesPerDot) return;
        passedSteps = 0;
        PassedTime = 0;
        if (CurDotIndex < Dots.Count)
        {
            Dots[CurDotIndex].SetActive(true);
            CurDotIndex++;
        }
        else
        {
            foreach (var dot in Dots) dot.SetActive(false);
            CurDotIndex = 0;
        }
    }

    public void Show() => Node.SetActive(true);
    public void Hide() => Node.SetActive(false);
}
