using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// One tile of the picture wall: a finished picture, the one in progress under its part covers, or the
/// locked look. A tile with a picture takes taps (the wall opens it large); a locked one lets them
/// through to the wall.
/// </summary>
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

    /// <summary>The picture the tile shows, or null for a locked tile or one with nothing on it.</summary>
    public PictureUnlockInfoUnit? Picture { get; private set; }

    /// <summary>The quarters of <see cref="Picture"/> that are revealed.</summary>
    public int RevealedParts { get; private set; }

    /// <summary>A tap on a tile that shows a picture.</summary>
    public Action<PictureCollectionItem>? Tapped { get; set; }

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
        UIEventManager.Get(Node).OnClick = _ =>
        {
            if (Picture is not null) Tapped?.Invoke(this);
        };
        if (Node.GetComponent<UIButtonAnimation>() is null) Node.AddComponent(new UIButtonAnimation());
        SetTappable(false);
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
            SetPicture(null, 0);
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
        SetPicture(null, 0);
    }

    /// <summary>True while the tile shows its locked look.</summary>
    public bool IsLocked => LockedObj is { ActiveSelf: true };

    private void ShowPicture(PictureUnlockInfoUnit picture, int revealedParts)
    {
        var sprite = JourneyPictureMgr.Instance.LoadPicture(picture.PictureArea, picture.PictureName);
        if (sprite is null) ShowLocked();
        else
        {
            ShowSide(sprite, PictureTitle.Of(picture.PictureName), revealedParts);
            SetPicture(picture, revealedParts);
        }
    }

    private void SetPicture(PictureUnlockInfoUnit? picture, int revealedParts)
    {
        Picture = picture;
        RevealedParts = revealedParts;
        SetTappable(picture is not null);
    }

    // A tile without a picture takes no press, so the wall behind it still scrolls and nothing shrinks.
    private void SetTappable(bool tappable)
    {
        foreach (var handler in Node.GetComponents<PointerHandler>()) handler.Enabled = tappable;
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
