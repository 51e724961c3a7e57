using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>Finds the pointing hand of a view part, or fits an inert one to a part the view lacks.</summary>
internal static class HintHands
{
    /// <summary>
    /// The part's hand. A part without one is a stand-in for something the view lacks, already
    /// reported: its hand gets still parts of its own, so it is not reported a second time.
    /// </summary>
    public static HintHandTip On(Node node)
    {
        if (node.GetComponent<HintHandTip>() is { } hand) return hand;
        return node.AddComponent(new HintHandTip
        {
            HandTip = node.Find("HandTip") ?? node.AddChild(new Node("HandTip")),
            StartPosition = node.Find("StartPosition") ?? node.AddChild(new Node("StartPosition")),
        });
    }
}
