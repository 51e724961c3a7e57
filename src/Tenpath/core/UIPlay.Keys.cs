using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Core;

// The board from the keyboard: the arrows move the cursor over the cells, Space or Enter taps the cell
// under it, H, U and A press the hint (or buy-hint), undo (or buy-undo) and add-blocks buttons and
// Escape the home button.
public sealed partial class UIPlay
{
    /// <summary>The board has keys for everything: its arrows move the cell cursor, not a focus ring.</summary>
    public override bool HasKeyFocus => false;

    /// <summary>A key while the panel is in front. A key presses a button only when a pointer could: the button shows and no animation holds the mask.</summary>
    public override void OnKey(string key)
    {
        switch (key)
        {
            // Row 0 is drawn at the bottom, so up on screen is the next row.
            case "Up": BlocksMgr.Instance?.MoveCursor(1, 0); break;
            case "Down": BlocksMgr.Instance?.MoveCursor(-1, 0); break;
            case "Left": BlocksMgr.Instance?.MoveCursor(0, -1); break;
            case "Right": BlocksMgr.Instance?.MoveCursor(0, 1); break;
            // A tap while an animation holds the board waits for it, as a pointer's does.
            case "Space" or "Enter":
                BlocksMgr.Instance?.TapCursor();
                break;
            // With none owned, the offer to buy them stands in the button's place.
            case "H": Press(HintBtn.ActiveInHierarchy ? HintBtn : BuyHintBtn); break;
            case "U": Press(UndoBtn.ActiveInHierarchy ? UndoBtn : BuyUndoBtn); break;
            case "A":
                if (Play is { CanAddBlocks: true }) Press(AddBlockBtn);
                break;
            case "Back": Press(HomeBtn); break;
        }
    }

    private void Press(Node button)
    {
        if (!UIMaskManager.IsMasked && button.ActiveInHierarchy) OnClick(button);
    }
}
