using System.Globalization;
using System.Numerics;
using System.Text;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// A picture shown large over its panel (the view template "PictureViewer", included by the panel):
/// the picture with a cover on each quarter not yet revealed, its name, its place in the journey and
/// its region. A tap anywhere closes it, and so does the panel's back key through <see cref="Close"/>.
/// In a window wider than tall the picture takes the window's height and the texts stand beside it.
/// </summary>
public sealed class PictureViewer : Component
{
    /// <summary>The view template the panels include.</summary>
    public const string TemplateName = "PictureViewer";

    private const float OpenTime = 0.25f;
    private const float OpenFrom = 0.85f;

    // Beside-the-picture layout: a window this much wider than tall, the margin kept free above and
    // below the picture, the texts' column and the gap between it and the picture.
    private const float WideAspect = 1.2f;
    private const float WideMargin = 200f;
    private const float ColumnWidth = 900f;
    private const float ColumnGap = 80f;
    private const float SideMargin = 100f;

    private Node body = null!;
    private OpacityGroup fade = null!;
    private Image? image;
    private Text? title;
    private Text? place;
    private Text? region;
    private Text? intro;
    private readonly List<Node> masks = new();
    private Node? frame;
    private Node? closeHint;
    private readonly Dictionary<Node, (Vector3 Position, Vector2 Size, Vector3 Scale)> tall = new();

    /// <summary>True while the view is shown.</summary>
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>The picture on show, or null.</summary>
    public PictureUnlockInfoUnit? Picture { get; private set; }

    public override void Awake()
    {
        body = ViewParts.Find(Node, "ViewerBody") ?? Node;
        fade = Node.GetOrAddComponent<OpacityGroup>();
        image = ViewParts.Get<Image>(Node, "ViewerImg");
        title = ViewParts.Get<Text>(Node, "ViewerTitle");
        place = ViewParts.Get<Text>(Node, "ViewerPlace");
        region = ViewParts.Get<Text>(Node, "ViewerRegion");
        intro = ViewParts.Get<Text>(Node, "ViewerIntro");
        for (int i = 0; i < PlayerPictureUIs.PartCount; i++)
            if (ViewParts.Find(Node, "ViewerMask" + i) is { } mask) masks.Add(mask);
        frame = ViewParts.Find(Node, "ViewerFrame");
        closeHint = Node.Find("ViewerCloseHint");
        foreach (var part in LaidOut()) tall[part] = (part.LocalPosition, part.Size, part.LocalScale);
        UIEventManager.Get(Node).OnClick = _ => Close();
    }

    public override void OnScreenResized()
    {
        if (IsOpen) Layout();
    }

    /// <summary>True when the view stands its texts beside the picture, in a window wider than tall.</summary>
    public bool Wide { get; private set; }

    /// <summary>
    /// The template's layout in a tall window; in a wide one the picture grows to the window's height
    /// (as far as the width lets it) and the texts form a column to its right.
    /// </summary>
    private void Layout()
    {
        foreach (var (part, look) in tall)
        {
            part.LocalPosition = look.Position;
            part.Size = look.Size;
            part.LocalScale = look.Scale;
        }
        var screen = Node.Tree?.ScreenSizeInUi ?? Vector2.Zero;
        Wide = frame is not null && screen.X >= screen.Y * WideAspect;
        if (!Wide) return;
        float side = frame!.Size.X;
        float scale = Math.Min((screen.Y - WideMargin) / side, (screen.X - SideMargin - ColumnGap - ColumnWidth) / side);
        scale = Math.Max(scale, tall[frame].Scale.X);
        float pictureWidth = side * scale;
        float total = pictureWidth + ColumnGap + ColumnWidth;
        frame.LocalScale = new Vector3(scale, scale, 1);
        frame.LocalPosition = new Vector3(-total / 2 + pictureWidth / 2, 0, 0);
        float column = total / 2 - ColumnWidth / 2;
        float y = 300f;
        foreach (var part in new[] { title?.Node, place?.Node, region?.Node, intro?.Node, closeHint })
        {
            if (part is null) continue;
            part.Size = part.Size with { X = ColumnWidth };
            part.LocalPosition = new Vector3(column, y - part.Size.Y / 2, 0);
            y -= part.Size.Y + 30f;
        }
    }

    private IEnumerable<Node> LaidOut() =>
        new[] { frame, title?.Node, place?.Node, region?.Node, intro?.Node, closeHint }.OfType<Node>();

    /// <summary>
    /// Shows <paramref name="picture"/> large, its first <paramref name="revealedParts"/> quarters
    /// uncovered (all four for a finished picture).
    /// </summary>
    public void Open(PictureUnlockInfoUnit picture, int revealedParts)
    {
        Picture = picture;
        if (image is not null) image.Sprite = JourneyPictureMgr.Instance.LoadPicture(picture.PictureArea, picture.PictureName);
        if (title is not null) title.Content = PictureTitle.Of(picture.PictureName);
        if (place is not null) place.Content = PlaceOf(picture);
        if (region is not null) region.Content = picture.PictureCountry;
        if (intro is not null) intro.Content = picture.PictureIntro;
        for (int i = 0; i < masks.Count; i++) masks[i].SetActive(i >= revealedParts);
        Node.SetActive(true);
        Layout();
        body.DoKill();
        fade.DoKill();
        body.LocalScale = new Vector3(OpenFrom);
        body.DoScale(1f, OpenTime).SetEase(Ease.OutBack);
        fade.Alpha = 0f;
        fade.DoFade(1f, OpenTime * 0.8f);
        MusicManager.Instance.PlayShotMusic("Open", 1);
    }

    /// <summary>Closes the view; false when it was not open.</summary>
    public bool Close()
    {
        if (!IsOpen) return false;
        body.DoKill();
        fade.DoKill();
        Node.SetActive(false);
        Picture = null;
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        return true;
    }

    /// <summary>
    /// Where a picture sits in the journey: its group and its number there, "Coasts · 2 of 4"; only the
    /// group when the catalogue does not hold it.
    /// </summary>
    public static string PlaceOf(PictureUnlockInfoUnit picture)
    {
        var group = JourneyPictureMgr.Instance.GamePictures.Pictures.Where(p => p.group_id == picture.GroupId).ToList();
        int number = group.FindIndex(p => p.pic_id == picture.PictureId && p.pic_name == picture.PictureName) + 1;
        string name = GroupName(picture.PictureArea);
        if (number == 0) return name;
        return string.Create(CultureInfo.InvariantCulture, $"{name} · {number} of {group.Count}");
    }

    /// <summary>A group's folder name as words: "NightSkies" reads "Night Skies", "Old_Towns" "Old Towns".</summary>
    public static string GroupName(string area)
    {
        var words = new StringBuilder(area.Length + 4);
        for (int i = 0; i < area.Length; i++)
        {
            char c = area[i];
            if (c == '_') c = ' ';
            else if (i > 0 && char.IsUpper(c) && char.IsLower(area[i - 1])) words.Append(' ');
            words.Append(c);
        }
        return words.ToString();
    }
}
