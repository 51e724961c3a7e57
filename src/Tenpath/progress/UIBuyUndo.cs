using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>The undo offer, opened from the play screen when no undo is left: two undos for 50 coins.</summary>
public sealed class UIBuyUndo : UIBuyItem
{
    protected override string GotPanel => UITagType.UIGetUndo;

    protected override int Owned
    {
        get => PlayerPrefsManager.Instance().PlayerUndo;
        set => PlayerPrefsManager.Instance().PlayerUndo = value;
    }
}
