namespace Tenpath.UI;

/// <summary>The tag of every panel: the name of its class and of its view template.</summary>
public static class UITagType
{
    public const string UIPlay = "UIPlay";
    public const string UIHome = "UIHome";
    public const string UIStartLoading = "UIStartLoading";
    public const string UIFinish = "UIFinish";
    public const string UIPicture = "UIPicture";
    public const string UIGetHint = "UIGetHint";
    public const string UIRate = "UIRate";
    public const string UISetting = "UISetting";
    public const string UINickname = "UINickname";
    public const string UIRank = "UIRank";
    public const string UIExit = "UIExit";
    public const string UINoNetwork = "UINoNetwork";
    public const string UIGamePrivacy = "UIGamePrivacy";
    public const string UIDailyPlay = "UIDailyPlay";
    public const string UIPlayerEnergy = "UIPlayerEnergy";
    public const string UIBuyHint = "UIBuyHint";
    public const string UIBuyUndo = "UIBuyUndo";
    public const string UIGetUndo = "UIGetUndo";
    public const string UIGetCoin = "UIGetCoin";
    public const string UIConsent = "UIConsent";
    public const string UINewLevel = "UINewLevel";

    /// <summary>What <see cref="UIManager.TopUI"/> reads while no panel is shown.</summary>
    public const string None = "None";
}
