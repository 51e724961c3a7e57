using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>One pooled score pop-up: its object, its opacity, and whether it is playing.</summary>
public sealed class TipInfo(Node scoreObj, OpacityGroup alphaTip)
{
    public Node ScoreObj { get; } = scoreObj;
    public OpacityGroup AlphaTip { get; } = alphaTip;
    public bool InUsing { get; set; }

    /// <summary>Its place in the row of pop-ups playing together.</summary>
    public int Slot { get; set; }
}
