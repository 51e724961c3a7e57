using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// Keeps two rectangles side by side, with a gap between, centred on x = 0 as their widths change:
/// every frame, and at once when the window changes size.
/// </summary>
public sealed class RectAdaptive : Component
{
    public Node? LeftRectTrf { get; set; }
    public Node? RightRectTrf { get; set; }
    public float MidSpace { get; set; }

    public override void Update(float dt) => Fit();

    public override void OnScreenResized() => Fit();

    private void Fit()
    {
        if (LeftRectTrf is null || RightRectTrf is null) return;
        float l = LeftRectTrf.RectSize.X, r = RightRectTrf.RectSize.X;
        float h = (l + MidSpace + r) / 2;
        RightRectTrf.LocalPosition = RightRectTrf.LocalPosition with { X = h - r / 2 };
        LeftRectTrf.LocalPosition = LeftRectTrf.LocalPosition with { X = -(h - l / 2) };
    }
}
