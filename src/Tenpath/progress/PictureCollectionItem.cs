using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>One tile of the picture wall: a finished picture, the one in progress under its part covers, or the locked look.</summary>
public sealed class PictureCollectionItem : Component
{
    /// <summary>The picture side: image, title and covers.</summary>
    public Node? UnlockInfo { get; set; }

    /// <summary>The look of a tile with no picture.</summary>
    public Node? LockedObj { get; set; }

    public Image? PictureImg { get; set; }
    public Text? TitleText { get; set; }

    /// <summary>The part covers, by part.</summary>
    public List<Node> MasksObj { get; } = new();

    /// <summary>The local position the tile had when its strip set it up; it returns there whenever it becomes active.</summary>
    public Vector3 OriLocalPos { get; set; }

    public override void Awake()
    {
        OriLocalPos = Node.LocalPosition;
        UnlockInfo ??= ViewParts.Find(Node, "UnlockInfo");
        LockedObj ??= ViewParts.Find(Node, "LockedObj");
        PictureImg ??= ViewParts.Get<Image>(Node, "PictureImg");
        TitleText ??= ViewParts.Get<Text>(Node, "TitleText");
        if (MasksObj.Count == 0)
        {
            for (int i = 0; i < PlayerPictureUIs.PartCount; i++)
                if (ViewParts.Find(Node, "Mask" + i) is { } mask) MasksObj.Add(mask);
        }
    }

    public override void OnEnable() => Node.LocalPosition = OriLocalPos;

    /// <summary>A finished picture, uncovered; the locked look when its image cannot be loaded.</summary>
    public void ShowFinished(PictureUnlockInfoUnit picture) => ShowPicture(picture, PictureUnlockInfoUnit.AllPartsRevealed);

    /// <summary>
    /// The picture in progress: locked until its first part is revealed, then the picture with the
    /// covers of the parts still to come. The end marker shows the picture side with nothing on it.
    /// </summary>
    public void ShowInProgress(PictureUnlockInfoUnit picture)
    {
        if (picture.IsEndMarker)
        {
            ShowSide(null, "", revealedParts: 0);
            return;
        }
        if (picture.CurrentLockedPart <= 0) ShowLocked();
        else ShowPicture(picture, picture.CurrentLockedPart);
    }

    /// <summary>A tile with no picture.</summary>
    public void ShowLocked()
    {
        ViewParts.Show(UnlockInfo, false);
        ViewParts.Show(LockedObj, true);
    }

    /// <summary>True while the tile shows its locked look.</summary>
    public bool IsLocked => LockedObj is { ActiveSelf: true };

    private void ShowPicture(PictureUnlockInfoUnit picture, int revealedParts)
    {
        var sprite = JourneyPictureMgr.Instance.LoadPicture(picture.PictureArea, picture.PictureName);
        if (sprite is null) ShowLocked();
        else ShowSide(sprite, PictureTitle.Of(picture.PictureName), revealedParts);
    }

    private void ShowSide(string? sprite, string title, int revealedParts)
    {
        ViewParts.Show(UnlockInfo, true);
        ViewParts.Show(LockedObj, false);
        if (PictureImg is not null) PictureImg.Sprite = sprite;
        if (TitleText is not null) TitleText.Content = title;
        for (int i = 0; i < MasksObj.Count; i++) MasksObj[i].SetActive(i >= revealedParts);
    }
}
