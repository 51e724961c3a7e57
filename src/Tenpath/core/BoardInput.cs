using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The board's holds on input while an animation must not be disturbed: each hold asks for the panel
/// mask and turns <see cref="GameBlock.EnableClick"/> off, and its release gives the mask back exactly
/// once. Cell taps come back when the last hold is released, unless the game has finished meanwhile
/// (the level end keeps the board closed until the next board is built). A new board releases every
/// hold still out, so an animation cut short never leaves the mask behind.
/// </summary>
public sealed class BoardInput
{
    private readonly List<InputHold> holds = new();

    /// <summary>Holds still out.</summary>
    public int HoldCount => holds.Count;

    /// <summary>Blocks panel input and cell taps until the returned hold is released.</summary>
    public InputHold Block()
    {
        UIMaskManager.RequestMask();
        GameBlock.EnableClick = false;
        var hold = new InputHold(this);
        holds.Add(hold);
        return hold;
    }

    /// <summary>Releases every hold still out (a new board is being built).</summary>
    public void ReleaseAll()
    {
        for (int i = holds.Count - 1; i >= 0; i--) holds[i].Release();
    }

    internal void Released(InputHold hold)
    {
        holds.Remove(hold);
        UIMaskManager.CancelMask();
        if (holds.Count == 0 && PlayMgr.Instance?.GameState != GameState.Finished) GameBlock.EnableClick = true;
    }
}
