/*
 * Drives the static UI manager with probe panels that write each hook they receive into one
 * journal, then compares that journal, the stack and the canvas children with exact expected
 * sequences. A test shows, hides or destroys panels by tag, calls Take to drop the setup entries,
 * acts once more and reads what that step alone produced. The second class checks the counted
 * input mask and the message dispatcher, which need only the test platform and not the registered
 * panels.
 */
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

public class UIManagerTests
{
    /// <summary>Records every hook, as "Tag.Hook", in one shared journal.</summary>
    private sealed class ProbePanel(string tag, int layer, List<string> journal) : UIBase
    {
        /// <summary>
        /// The view must be created and put on the canvas here, because the tests read its active
        /// state and its place among the canvas children. The layer is set here too, from the
        /// constructor argument.
        /// </summary>
        public override void OnCreate(string uiTag)
        {
            journal.Add($"{uiTag}.OnCreate");
            ThisPanel = new Node(uiTag) { Size = new(100, 100) };
            UIManager.Canvas!.AddChild(ThisPanel);
            PanelLayer = layer;
        }
        /// <summary>
        /// The entry goes in before the base call, so the journal keeps the order in which the
        /// manager called the hooks, whatever the base does afterwards.
        /// </summary>
        public override void OnShow() { journal.Add($"{tag}.OnShow"); base.OnShow(); }
        public override void OnFocused() => journal.Add($"{tag}.OnFocused");
        public override void OnRefocused() => journal.Add($"{tag}.OnRefocused");
        public override void OnLostFocus() => journal.Add($"{tag}.OnLostFocus");
        public override void OnHide() { journal.Add($"{tag}.OnHide"); base.OnHide(); }
        public override void OnDestroy() { journal.Add($"{tag}.OnDestroy"); base.OnDestroy(); }
        public override void Update() => journal.Add($"{tag}.Update");
    }

    /// <summary>
    /// Every probe gets this same list, so entries of different panels interleave in true call
    /// order. xUnit builds a new instance of the class for each test, so each starts with an empty
    /// journal.
    /// </summary>
    private readonly List<string> journal = new();
    private readonly GameHarness game = GameHarness.Start();

    public UIManagerTests()
    {
        // Registering only stores a factory; a probe is built when its tag is first shown. The
        // loop variables are fresh in each round, so each factory keeps its own tag and layer.
        foreach (var (tag, layer) in new[] { ("UIPlay", UILayer.Low), ("UIFinish", UILayer.Low), ("UIHome", UILayer.High), ("UISetting", UILayer.High), ("UIExit", UILayer.Highest) })
            UIManager.RegisterPanel(tag, () => new ProbePanel(tag, layer, journal));
    }

    private List<string> Take()
    {
        // Copied before clearing, since the probes go on writing to the same list and clearing it
        // would empty the result as well.
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void NothingShownReadsNone() => Assert.Equal("None", UIManager.TopUI);

    [Fact]
    public void FirstShowCreatesAndFocusesWithoutShowing()
    {
        // Creation stands in for showing: OnShow is absent the first time and comes only when a
        // hidden panel returns, which in turn is not created again.
        UIManager.ShowUI("UIHome");
        Assert.Equal(["UIHome.OnCreate", "UIHome.OnFocused"], Take());
        Assert.True(UIManager.IsUIActiveByTag("UIHome"));
        Assert.False(UIManager.IsUIActiveByTag("UIPlay"));

        UIManager.HideUI("UIHome");
        Take();
        UIManager.ShowUI("UIHome");
        Assert.Equal(["UIHome.OnShow", "UIHome.OnFocused"], Take());
    }

    [Fact]
    public void ALowerLayerGoesBehindButIsStillFocused()
    {
        UIManager.ShowUI("UIHome");
        UIManager.ShowUI("UIPlay");
        Assert.Equal("UIHome", UIManager.TopUI);
        // The stack reads front first and the canvas children back to front. UIPlay is shown
        // later, but its Low layer keeps it behind the High UIHome.
        Assert.Equal(["UIHome", "UIPlay"], UIManager.UIStack);
        Assert.Equal("UIPlay.OnFocused", Take()[^1]);
        // The front panel's view is drawn last.
        Assert.Equal("UIHome", UIManager.Canvas!.Children[^1].Name);
    }

    [Fact]
    public void ShowingAShownPanelBringsItToTheFrontOfItsLayerAndFocusesAgain()
    {
        UIManager.ShowUI("UIHome");
        UIManager.ShowUI("UISetting");
        UIManager.ShowUI("UIPlay");
        Take();

        // UIHome passes UISetting, its neighbour in the High layer, while UIPlay stays at the
        // back. As it was already shown, neither OnCreate nor OnShow runs.
        UIManager.ShowUI("UIHome");
        Assert.Equal(["UIHome.OnFocused"], Take());
        Assert.Equal(["UIHome", "UISetting", "UIPlay"], UIManager.UIStack);
        Assert.Equal(["UIPlay", "UISetting", "UIHome"], UIManager.Canvas!.Children.Select(c => c.Name));
    }

    [Fact]
    public void HidingLosesFocusThenHidesThenRefocusesTheRestFrontFirst()
    {
        UIManager.ShowUI("UIPlay");
        UIManager.ShowUI("UIHome");
        UIManager.ShowUI("UIExit");
        Take();

        UIManager.HideUI("UIHome");
        Assert.Equal(["UIHome.OnLostFocus", "UIHome.OnHide", "UIExit.OnRefocused", "UIPlay.OnRefocused"], Take());
        Assert.False(UIManager.UIs["UIHome"].ThisPanel!.ActiveSelf);

        // Hiding a panel already hidden, or one registered but never created, calls no hook and
        // does not throw.
        UIManager.HideUI("UIHome");
        UIManager.HideUI("UIFinish");
        Assert.Empty(Take());
    }

    [Fact]
    public void DestroyRemovesThePanelAndRefocuses()
    {
        UIManager.ShowUI("UIPlay");
        UIManager.ShowUI("UIHome");
        Take();
        UIManager.DestroyUI("UIHome");
        Assert.Equal(["UIHome.OnLostFocus", "UIHome.OnDestroy", "UIPlay.OnRefocused"], Take());
        Assert.False(UIManager.UIs.ContainsKey("UIHome"));
        Assert.DoesNotContain(UIManager.Canvas!.Children, c => c.Name == "UIHome");

        // Destroying forgets the instance but not the registration, so the next show runs the
        // factory again and starts from OnCreate.
        UIManager.ShowUI("UIHome");
        Assert.Equal(["UIHome.OnCreate", "UIHome.OnFocused"], Take());
    }

    [Fact]
    public void HideAllHidesBeforeLosingFocusAndRefocusesNothing()
    {
        UIManager.ShowUI("UIPlay");
        UIManager.ShowUI("UIHome");
        Take();
        UIManager.HideAll();
        // Each panel finishes both hooks before the next begins, with OnHide first, the reverse of
        // HideUI. No OnRefocused appears, as no panel is left in front.
        Assert.Equal(["UIPlay.OnHide", "UIPlay.OnLostFocus", "UIHome.OnHide", "UIHome.OnLostFocus"], Take());
        Assert.Equal("None", UIManager.TopUI);
    }

    [Fact]
    public void ShownPanelsUpdateInCreationOrder()
    {
        UIManager.ShowUI("UIHome");
        UIManager.ShowUI("UIPlay");
        UIManager.ShowUI("UISetting");
        UIManager.HideUI("UISetting");
        Take();
        game.Frames();
        // The hidden UISetting gets no update. UIHome comes first although it is drawn in front of
        // UIPlay.
        Assert.Equal(["UIHome.Update", "UIPlay.Update"], Take());
    }

    [Fact]
    public void AnUnknownTagIsAProgrammingError() =>
        Assert.Throws<InvalidOperationException>(() => UIManager.ShowUI("UINoSuchPanel"));
}

public class UIMaskAndMessageTests
{
    [Fact]
    public void MaskCountsRequestsAndCancels()
    {
        TestPlatform.Install();
        var mask = new Node("Mask");
        new Node("Managers").AddComponent(new UIMaskManager { MaskObj = mask });
        Assert.False(mask.ActiveSelf);

        // The count runs 1, 2, 1, so the mask is still up after one cancel and drops at 0. A
        // further cancel leaves the count at 0 rather than -1, so the next request would still
        // raise the mask.
        UIMaskManager.RequestMask();
        UIMaskManager.RequestMask();
        UIMaskManager.CancelMask();
        Assert.True(mask.ActiveSelf);
        UIMaskManager.CancelMask();
        Assert.False(mask.ActiveSelf);
        UIMaskManager.CancelMask();
        Assert.Equal(0, UIMaskManager.MaskRequestTime);

        UIMaskManager.RequestMask();
        UIMaskManager.RequestMask();
        // Clears both outstanding requests at once, where CancelMask would have to be called
        // twice.
        UIMaskManager.ForceCancelMask();
        Assert.Equal((0, false), (UIMaskManager.MaskRequestTime, mask.ActiveSelf));
    }

    [Fact]
    public void MessagesReachListenersInOrderUntilRemoved()
    {
        TestPlatform.Install();
        var heard = new List<string>();
        // The delegate is kept in a variable because removal must be given the same one that was
        // added.
        Action<MessageKeyValue> first = kv => heard.Add("first " + kv.key + "=" + kv.value);
        Action<MessageKeyValue> second = kv => heard.Add("second " + kv.key);
        MessageMgr.AddMsgListener("UIGetHint", first);
        MessageMgr.AddMsgListener("UIGetHint", second);

        MessageMgr.SendMessage("UIGetHint", new MessageKeyValue("HintCount", 3));
        // No listener is registered under this key, so it adds nothing to the list heard.
        MessageMgr.SendMessage("UIGetCoin", new MessageKeyValue("CoinCount", 9));
        MessageMgr.RemoveMsgListener("UIGetHint", first);
        MessageMgr.SendMessage("UIGetHint", new MessageKeyValue("HintCount", 4));

        Assert.Equal(["first HintCount=3", "second HintCount", "second HintCount"], heard);
    }
}
