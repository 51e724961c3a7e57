using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.Screens;
using Tenpath.Services;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The tutorial overlay of the play panel: the skip button, the texts and pictures that explain the
/// rules, the two hands that tap each pair, the hand that points at add blocks, and the praise of the
/// last pair.
/// </summary>
public sealed class PlayGuide : Component
{
    /// <summary>How many texts the overlay needs: one for each of the steps that change it.</summary>
    public const int TextCount = 6;

    /// <summary>How far below its place a text or picture starts, and how long it takes to slide up.</summary>
    public const float SlideDistance = 100f;
    public const float SlideTime = 0.3f;

    /// <summary>The seconds hand 2 waits after hand 1 has tapped.</summary>
    public const float SecondHandDelay = 0.2f;

    /// <summary>The praise pops from this size to its own in this many seconds.</summary>
    public const float DonePopFrom = 0.6f, DonePopTime = 0.35f;

    // The steps at which the text changes; they show texts 1 to 6 in this order.
    private static readonly int[] TextSteps = [1, 4, 5, 6, 7, 8];
    private const int AddBlockStep = 7;

    private readonly Dictionary<Node, Vector3> restPositions = [];
    private bool partsMissingLogged;

    /// <summary>False for a stand-in of a view already reported as unusable: its missing parts are not reported again.</summary>
    public bool ReportMissingParts { get; init; } = true;

    public Node SkipBtn { get; private set; } = null!;
    public List<Node> GuideTexts { get; } = [];
    public Node GuidePic_3 { get; private set; } = null!;
    public Node GuidePic_4 { get; private set; } = null!;
    public Node GuidePic_6 { get; private set; } = null!;

    /// <summary>Start prompts, hidden once the tutorial starts.</summary>
    public Node GuideTip { get; private set; } = null!;
    public Node TapTip { get; private set; } = null!;
    public Node ContinueBtn { get; private set; } = null!;

    public GuideBlockHandAni HandTip_1 { get; private set; } = null!;
    public GuideBlockHandAni HandTip_2 { get; private set; } = null!;

    /// <summary>The hand over the add-blocks button at the add-blocks step.</summary>
    public HintHandTip AddBlockHandTip { get; private set; } = null!;

    /// <summary>The praise of the last pair: "Well done!" over "You know how to play."</summary>
    public Node GuideDone { get; private set; } = null!;

    /// <summary>The next text to show, counted from 1.</summary>
    public int CurGuideTextIndex { get; private set; } = 1;

    public bool Active
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public override void Awake()
    {
        SkipBtn = Part("SkipBtn");
        UIEventManager.Get(SkipBtn).OnClick = _ => OnSkip();
        for (int i = 1; i <= TextCount || Node.Find("GuideText_" + i) is not null; i++) GuideTexts.Add(Part("GuideText_" + i));
        GuidePic_3 = Part("GuidePic_3");
        GuidePic_4 = Part("GuidePic_4");
        GuidePic_6 = Part("GuidePic_6");
        GuideTip = Part("GuideTip");
        TapTip = Part("TapTip");
        ContinueBtn = Part("ContinueBtn");
        HandTip_1 = Part("HandTip_1").GetOrAddComponent<GuideBlockHandAni>();
        HandTip_2 = Part("HandTip_2").GetOrAddComponent<GuideBlockHandAni>();
        AddBlockHandTip = HintHands.On(Part("AddBlockHandTip"));
        GuideDone = Part("GuideDone");
        foreach (var shown in GuideTexts.Append(GuidePic_3).Append(GuidePic_4).Append(GuidePic_6))
            restPositions[shown] = shown.LocalPosition;
    }

    /// <summary>Starts the tutorial: the prompts go, the first pair is shown with its text.</summary>
    public void AutoStartGuide()
    {
        TapTip.SetActive(false);
        ContinueBtn.SetActive(false);
        GuideTip.SetActive(false);
        GuideDone.DoKill();
        GuideDone.SetActive(false);
        HideBlockHandTip();
        AddBlockHandTip.StopAni();
        var guide = GuideMgr.Instance;
        guide.StartGuide();
        CurGuideTextIndex = 1;
        ShowGuideText(guide.GuideStep);
    }

    /// <summary>Shows the next text when <paramref name="guideStep"/> is one of the steps that change it; other steps keep the text on screen.</summary>
    public void ShowGuideText(int guideStep)
    {
        if (Array.IndexOf(TextSteps, guideStep) < 0) return;
        foreach (var shown in restPositions.Keys)
        {
            shown.DoKill();
            shown.SetActive(false);
        }
        if (CurGuideTextIndex >= 1 && CurGuideTextIndex <= GuideTexts.Count)
        {
            var picture = PictureOf(CurGuideTextIndex);
            SlideIn(GuideTexts[CurGuideTextIndex - 1], () =>
            {
                if (picture is not null) SlideIn(picture, null);
            });
        }
        // The add-blocks hand points only while add blocks is the step.
        AddBlockHandTip.StopAni();
        if (guideStep == AddBlockStep) AddBlockHandTip.ShowAni(true);
        // The first text only greets; each later one marks a step of the tutorial done. A replay is no first time.
        if (CurGuideTextIndex >= 2 && PlayMgr.Instance is { InForceGuide: false })
            SessionStatsMgr.Instance.Guide(CurGuideTextIndex - 1);
        CurGuideTextIndex += 1;
    }

    /// <summary>
    /// The last pair has emptied the board: the step's text and the hands go, and the praise pops up
    /// ("Well done!" over "You know how to play.") with the combo fanfare, while the celebration bursts
    /// over the board, until the picture panel (or, in a replay, the game it interrupted) takes over.
    /// </summary>
    public void ShowGuideDone()
    {
        HideBlockHandTip();
        AddBlockHandTip.StopAni();
        foreach (var shown in restPositions.Keys)
        {
            shown.DoKill();
            shown.SetActive(false);
        }
        GuideDone.DoKill();
        GuideDone.LocalScale = new Vector3(DonePopFrom, DonePopFrom, 1);
        GuideDone.SetActive(true);
        GuideDone.DoScale(Vector3.One, DonePopTime).SetEase(Ease.OutBack);
        MusicManager.Instance.PlayShotMusic("pingjia", 1);
        PlayMgr.Instance?.UIPlay?.Celebration.Play();
    }

    /// <summary>
    /// Puts the hands on two points of the UI root and taps them in turn without end: hand 1, then
    /// hand 2 after 0.2 s, then hand 1 again.
    /// </summary>
    public void ShowBlockHandTip(Vector2 uip1, Vector2 uip2)
    {
        HideBlockHandTip();
        PlaceAt(HandTip_1.Node, uip1);
        PlaceAt(HandTip_2.Node, uip2);
        HandTip_1.Node.SetActive(true);
        HandTip_2.Node.SetActive(true);
        TapInTurn();
    }

    /// <summary>
    /// Keeps the two hands on these cells of the board from now on, so they stay on their cells when the
    /// board is lined up again (a new window shape, the board settling on its anchor after it was built).
    /// </summary>
    public void FollowCells(Pos2D p1, Pos2D p2) => followed = (p1, p2);

    public override void LateUpdate(float dt)
    {
        if (followed is not var (p1, p2) || !HandTip_1.Node.ActiveSelf || BlocksMgr.Instance is not { } view) return;
        if (view.FindBlock(p1) is { } first) PlaceAt(HandTip_1.Node, ToolManager.Instance.WorldPosToRectPosition(first.BlockPosition));
        if (view.FindBlock(p2) is { } second) PlaceAt(HandTip_2.Node, ToolManager.Instance.WorldPosToRectPosition(second.BlockPosition));
    }

    private (Pos2D, Pos2D)? followed;

    /// <summary>Stops both hands and hides them.</summary>
    public void HideBlockHandTip()
    {
        followed = null;
        HandTip_1.StopAni();
        HandTip_2.StopAni();
        HandTip_1.Node.SetActive(false);
        HandTip_2.Node.SetActive(false);
    }

    /// <summary>The add-blocks step is done: its hand stops.</summary>
    public void StopAddBlockHand() => AddBlockHandTip.StopAni();

    // An overlay put away keeps no endless hand going behind it.
    public override void OnDisable() => AddBlockHandTip.StopAni();

    private void TapInTurn() => HandTip_1.ShowGuideAni(0f, () => HandTip_2.ShowGuideAni(SecondHandDelay, TapInTurn));

    private Node? PictureOf(int textIndex) => textIndex switch
    {
        3 => GuidePic_3,
        4 => GuidePic_4,
        6 => GuidePic_6,
        _ => null,
    };

    private void SlideIn(Node shown, Action? arrived)
    {
        var rest = restPositions[shown];
        shown.LocalPosition = rest - new Vector3(0, SlideDistance, 0);
        shown.SetActive(true);
        var move = shown.DoLocalMove(rest, SlideTime);
        if (arrived is not null) move.OnComplete(arrived);
    }

    /// <summary>Places a node's origin on a point of the UI root, whatever its parents' layout.</summary>
    private static void PlaceAt(Node node, Vector2 rootPoint)
    {
        var point = new Vector3(rootPoint, 0);
        if (node.Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var toParent))
            point = Vector3.Transform(point, toParent);
        node.LocalPosition = point - node.AnchorOffset;
    }

    private void OnSkip()
    {
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
        var play = PlayMgr.Instance;
        if (play is { InForceGuide: true })
        {
            play.OnClickSkip();
            return;
        }
        var prefs = PlayerPrefsManager.Instance();
        if (prefs.CurrentLv != LvMapMgr.GuideLv) return;
        // The skipped tutorial counts as a won level, with no score, picture part or gift progress.
        prefs.PlayerWinTimes += 1;
        if (play is not null) play.PlayerWindedTimes += 1;
        StoreRate.ArmOnWinTimes(prefs.PlayerWinTimes);
        prefs.GameShowingLv += 1;
        prefs.CurrentLv += 1;
        LvMapMgr.Instance.ClearPlayInfo();
        SessionStatsMgr.Instance.GuideSkip();
        UIManager.HideUI(UITagType.UIPlay);
        UIManager.ShowUI(UITagType.UIHome);
    }

    /// <summary>A named part of the overlay; a view without it gets an inert stand-in and one log line.</summary>
    private Node Part(string name)
    {
        if (Node.Find(name) is { } found) return found;
        if (ReportMissingParts && !partsMissingLogged) Platform.Log.Error($"tutorial overlay \"{Node}\" has no \"{name}\"; it uses a hidden stand-in");
        partsMissingLogged = true;
        var standIn = Node.AddChild(new Node(name));
        standIn.SetActive(false);
        return standIn;
    }
}
