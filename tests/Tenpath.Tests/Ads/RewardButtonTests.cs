/*
 * Puts one rewarded-video button on the UI root of a running game and checks when it asks for a
 * video, how it looks while loading and how it turns live. Build ties the chosen kind to a
 * Fixture: ReadySource logs the frame and fixed step of an ask and answers with VideoReady, and
 * LoadedDelegate counts up Loaded. The tests move the game on with Frames and Seconds, set
 * VideoReady to end the loading, and judge by that log, by Look or by the parts' own state.
 */
using Tenpath.Engine.Scene;
using Tenpath.Services.Ads;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Ads;

/// <summary>
/// The four kinds of rewarded-video button on their own: when they ask whether a video is ready,
/// their loading and live looks, and turning live.
/// </summary>
public class RewardButtonTests
{
    /// <summary>Counts the scene's fixed-rate steps.</summary>
    private sealed class FixedSteps : Component
    {
        public int Count { get; private set; }
        public override void FixedTick(float dt) => Count++;
    }

    /// <summary>
    /// State shared by a test and the button's callbacks: the test writes VideoReady, the callbacks
    /// write Asks and Loaded. VideoReady starts false, so a new button stays loading until the test
    /// says otherwise.
    /// </summary>
    private sealed record Fixture(GameHarness Game, PolledRewardButton Button, Node View, FixedSteps Steps)
    {
        public bool VideoReady { get; set; }
        public List<(long Frame, int Step)> Asks { get; } = new();
        public int Loaded { get; set; }
    }

    /// <summary>A button of this kind with its parts on the screen of a running game; readiness is the fixture's.</summary>
    private static Fixture Build(string kind)
    {
        var game = GameHarness.Start().Frames();
        var view = new Node("Offer") { Size = new(600, 150) };
        // Added ahead of the button, so the count already includes the step in which a time-based
        // button asks: its first ask is logged with step 1, not 0.
        var steps = view.AddComponent(new FixedSteps());
        var loading = view.AddChild(new Node("Loading")).AddComponent(new Text { Content = "" });
        var live = view.AddChild(new Node("Live"));
        var dots = view.AddChild(new Node("Dots"));
        var dotAnimation = new DotAnimation();
        for (int i = 0; i < 3; i++) dotAnimation.Dots.Add(dots.AddChild(new Node("Dot" + i)));
        dots.AddComponent(dotAnimation);
        // A name not listed gives RewardAdBtnMgr. The pulsing kind gets no parts here; its
        // AlphaAnimation and OpacityGroup are there by the time Build returns.
        PolledRewardButton button = kind switch
        {
            nameof(RewardAdAlphaBtn) => new RewardAdAlphaBtn(),
            nameof(FreeCoinRewardAd) => new FreeCoinRewardAd { LoadingText = loading, WatchAdBG = live },
            nameof(GemAdsReward) => new GemAdsReward { LoadingTrf = loading.Node, CountTextObj = live },
            _ => new RewardAdBtnMgr { DotAnimation = dotAnimation },
        };
        view.AddComponent(button);
        var fixture = new Fixture(game, button, view, steps);
        // The callbacks write to the fixture, so it is made first, and they are set before the
        // view joins the tree so that the very first ask is logged.
        button.ReadySource = () =>
        {
            fixture.Asks.Add((game.Host.Loop.FrameCount, steps.Count));
            return fixture.VideoReady;
        };
        button.LoadedDelegate = () => fixture.Loaded++;
        game.Tree.UiRoot.AddChild(view);
        return fixture;
    }

    /// <summary>The button's look in a few words.</summary>
    private static string Look(Fixture f) => f.Button switch
    {
        RewardAdAlphaBtn alpha => alpha.AlphaAnimation!.InPlaying ? "pulsing" : $"still at {alpha.Node.GetComponent<OpacityGroup>()!.Alpha}",
        FreeCoinRewardAd free => free.LoadingText!.Node.ActiveSelf ? free.LoadingText.Content : "watch",
        GemAdsReward gem => gem.LoadingTrf!.ActiveSelf ? "spinning" : "count",
        RewardAdBtnMgr dots => dots.DotAnimation!.Node.ActiveSelf ? "dots" : "no dots",
        _ => "?",
    };

    [Theory]
    // Time-based kinds ask once every 50 fixed steps of 0.02 s; frame-counting ones every 20 frames
    // (0.29 s at 70 frames a second). Shown, each asks at its first step.
    [InlineData(nameof(RewardAdAlphaBtn), true, "pulsing", "still at 1")]
    [InlineData(nameof(GemAdsReward), true, "spinning", "count")]
    [InlineData(nameof(FreeCoinRewardAd), false, "Loading[5]", "watch")]
    [InlineData(nameof(RewardAdBtnMgr), false, "dots", "no dots")]
    public void A_loading_button_asks_at_its_first_step_then_at_its_pace_and_turns_live_at_the_first_ready_answer(string kind,
        bool byTime, string loadingLook, string liveLook)
    {
        var f = Build(kind);
        long shownAt = f.Game.Host.Loop.FrameCount;
        // Two frames at 70 a second hold one fixed step of 0.02 s.
        f.Game.Frames(2);
        Assert.Single(f.Asks);
        // The frame-counting kinds ask in the first frame after being shown, before a fixed step
        // has been counted.
        if (byTime) Assert.Equal(1, f.Asks[0].Step);
        else Assert.Equal((shownAt, 0), f.Asks[0]);
        Assert.Equal(loadingLook, Look(f));

        f.Game.Seconds(3);
        // Distances between neighbouring asks, with repeats dropped. A single value left means at
        // least two asks came, all evenly spaced: by frames, asks at 0, 20, 40 and so on up to 200
        // leave just 20.
        var gaps = f.Asks.Zip(f.Asks.Skip(1), (a, b) => byTime ? b.Step - a.Step : (int)(b.Frame - a.Frame)).Distinct();
        Assert.Equal([byTime ? 50 : 20], gaps);
        Assert.Equal((false, 0), (f.Button.RewardAdReady, f.Loaded));

        f.VideoReady = true;
        int asked = f.Asks.Count;
        // One full period, 50 steps or 20 frames, holds exactly one ask wherever in the period it
        // begins, hence asked + 1 below.
        f.Game.Seconds(byTime ? 1.0 : 20 * GameHarness.FrameTime);
        Assert.Equal((asked + 1, true, 1, liveLook), (f.Asks.Count, f.Button.RewardAdReady, f.Loaded, Look(f)));

        // Live, it never asks again, nor goes back by itself when the video is gone.
        f.VideoReady = false;
        f.Game.Seconds(3);
        Assert.Equal((asked + 1, true), (f.Asks.Count, f.Button.RewardAdReady));
    }

    [Fact]
    public void The_countdown_reads_the_seconds_left_rounded_up_then_just_Loading()
    {
        var f = Build(nameof(FreeCoinRewardAd));
        var seen = new List<string>();
        // A round lasts one second and reads the label one frame in: at about 1.01 s, 3.99 s are
        // left and show as 4; at about 5.01 s none are left and the number goes.
        for (int i = 0; i < 7; i++)
        {
            f.Game.Frames();
            seen.Add(Look(f));
            f.Game.Seconds(1 - GameHarness.FrameTime);
        }
        Assert.Equal(["Loading[5]", "Loading[4]", "Loading[3]", "Loading[2]", "Loading[1]", "Loading", "Loading"], seen);
    }

    [Fact]
    public void The_spinner_turns_clockwise_by_its_step_at_every_fixed_step_while_loading()
    {
        var f = Build(nameof(GemAdsReward));
        var spinner = ((GemAdsReward)f.Button).LoadingTrf!;
        f.Game.Frames(10);
        // The angle is worked out from the steps counted, not from the ten frames. The remainder
        // keeps the minus sign, so the expected angle lies between -360 and 0.
        Assert.Equal(-GemAdsReward.TurnPerStep * f.Steps.Count % 360f, spinner.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_pulse_stopped_by_hiding_starts_again_when_shown_and_stops_fully_opaque_once_live()
    {
        var f = Build(nameof(RewardAdAlphaBtn));
        var pulse = ((RewardAdAlphaBtn)f.Button).AlphaAnimation!;
        var group = f.View.GetComponent<OpacityGroup>()!;
        var alphas = new List<float>();
        // The null test is there to run a frame before the opacity is read, giving 70 samples over
        // one second.
        for (int i = 0; i < 70; i++) alphas.Add(f.Game.Frames() is not null ? group.Alpha : 0);
        Assert.InRange(alphas.Min(), 0.3f, 0.5f);

        f.View.SetActive(false);
        f.Game.Seconds(1.5);
        Assert.False(pulse.InPlaying);
        f.View.SetActive(true);
        f.Game.Seconds(0.5);
        Assert.True(pulse.InPlaying);
        Assert.True(group.Alpha < 0.9f);

        f.VideoReady = true;
        f.Game.Seconds(1.0);
        Assert.Equal((false, 1f), (pulse.InPlaying, group.Alpha));
        // A further second shows that no leftover pulse dims the button after it went live.
        f.Game.Seconds(1.0);
        Assert.Equal(1f, group.Alpha);
    }
}
