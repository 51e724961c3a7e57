using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Typography;

/// <summary>How a text is set: its size in UI units, face, alignment, overflow rule and the least share of the size it may shrink to.</summary>
public readonly record struct TextStyle(float Size, bool Bold = false, TextAlign Align = TextAlign.Center,
    TextOverflow Overflow = TextOverflow.Wrap, float MinScale = TextStyle.DefaultMinScale)
{
    /// <summary>Shrinking stops at half the size: smaller than that a text stops being readable beside its neighbours.</summary>
    public const float DefaultMinScale = 0.5f;
}
