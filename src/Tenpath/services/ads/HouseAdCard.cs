using System.Globalization;
using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// A full-screen house ad on screen. An interstitial or app-open card counts down "Close in 3" and
/// then shows its close button; a rewarded card can be closed at any time but pays its reward only
/// once it has been watched for <see cref="WatchSeconds"/> ("Reward in 5", then "Reward earned"),
/// both counted in real time. A
/// tap on the card is a click on the ad. While it shows it takes every key: the back key closes it
/// when its close button would.
/// </summary>
public sealed class HouseAdCard : Component
{
    public const float CloseAfterSeconds = 3f;
    public const float WatchSeconds = 5f;

    private AdFormat format;
    private FullScreenAdCallbacks callbacks = null!;
    private Action whenClosed = null!;
    private Text? countdown;
    private Node? closeButton;
    private Image? progress;
    private bool closed;
    private double shownAt;
    private float duration;

    /// <summary>Seconds until the card can be closed (or, rewarded, until it pays); 0 once there.</summary>
    public float Remaining { get; private set; }

    public bool Rewarded => format == AdFormat.Rewarded;

    /// <summary>The close button shows: always on a rewarded card, after the countdown on the others.</summary>
    public bool Closable => closeButton is { ActiveSelf: true };

    /// <summary>A rewarded card has been watched to its end and paid.</summary>
    public bool RewardPaid { get; private set; }

    /// <summary>Puts a card of <paramref name="creative"/> in front of everything under <paramref name="parent"/>.</summary>
    public static HouseAdCard Show(Node parent, AdFormat format, HouseAdCreative creative, FullScreenAdCallbacks callbacks, Action whenClosed)
    {
        var view = ViewComponents.TryLoad("HouseAdCard")?.Instantiate() ?? new Node("HouseAdCard") { Stretch = Vector4.Zero };
        parent.AddChild(view);
        var card = view.AddComponent(new HouseAdCard());
        card.Bind(view, format, creative, callbacks, whenClosed);
        return card;
    }

    private void Bind(Node view, AdFormat adFormat, HouseAdCreative creative, FullScreenAdCallbacks adCallbacks, Action closedAct)
    {
        format = adFormat;
        callbacks = adCallbacks;
        whenClosed = closedAct;
        duration = Rewarded ? WatchSeconds : CloseAfterSeconds;
        Remaining = duration;
        shownAt = Platform.RealTime.Seconds;
        countdown = view.Find("AdCountdown")?.GetComponent<Text>();
        closeButton = view.Find("AdCloseBtn");
        progress = view.Find("AdProgressFill")?.GetComponent<Image>();
        view.Find("AdRewardNote")?.SetActive(Rewarded);
        view.Find("AdProgress")?.SetActive(Rewarded);
        closeButton?.SetActive(Rewarded);
        if (closeButton is not null) UIEventManager.Get(closeButton).OnClick = _ => Close();
        if (view.Find("AdCard") is { } body)
        {
            UIEventManager.Get(body).OnClick = _ => callbacks.Clicked();
            AnimationUtility.PopUp(body);
        }
        Fill(view, creative);
        view.AddComponent(new KeyHandler()).KeyPressed += OnKey;
        ShowCountdown();
    }

    /// <summary>What the card advertises.</summary>
    public HouseAdCreative Creative { get; private set; } = null!;

    private void Fill(Node view, HouseAdCreative creative)
    {
        Creative = creative;
        if (view.Find("AdArt") is { } art && art.GetComponent<Image>() is { } image)
        {
            // A picture fills its frame; an icon sits in the middle of it at a size it keeps sharp at.
            art.Size = creative.ArtIsPicture ? new Vector2(600, 690) : new Vector2(300, 300);
            if (creative.ArtIsPicture) ShowQuarters(art, image, creative);
            else
            {
                image.Sprite = creative.ArtSprite;
                image.Color = creative.ArtColor;
            }
        }
        SetText(view, "AdHeadline", creative.Headline);
        SetText(view, "AdBody", creative.Body);
    }

    /// <summary>
    /// A picture is drawn a quarter at a time: the quarters the player has uncovered show their part of
    /// it, the others stay locked tiles, so a card never gives away what is still to be won.
    /// </summary>
    private static void ShowQuarters(Node art, Image face, HouseAdCreative creative)
    {
        face.Sprite = null;
        face.Color = Rgba.Clear;
        for (int i = 0; i < HouseAdCreative.AllQuarters; i++)
        {
            bool revealed = i < creative.RevealedQuarters;
            var (x, y) = (i % 2, 1 - i / 2);
            if (art.Find("AdArtPart" + i) is { } part)
            {
                part.Size = art.Size / 2;
                part.SetActive(revealed);
                if (part.GetComponent<Image>() is { } piece)
                {
                    piece.Sprite = creative.ArtSprite;
                    piece.Region = new Vector4(x * 0.5f, y * 0.5f, 0.5f, 0.5f);
                }
            }
            if (art.Find("AdArtLock" + i) is { } cover)
            {
                cover.Size = art.Size / 2;
                cover.SetActive(!revealed);
            }
        }
    }

    private static void SetText(Node view, string name, string content)
    {
        if (view.Find(name)?.GetComponent<Text>() is { } text) text.Content = content;
    }

    public override void Update(float dt)
    {
        if (closed || Remaining <= 0) return;
        // Counted in real time, like the game's delays: a slow frame does not stretch the countdown.
        Remaining = (float)Math.Max(0, duration - (Platform.RealTime.Seconds - shownAt));
        if (Remaining <= 0)
        {
            if (Rewarded)
            {
                RewardPaid = true;
                callbacks.RewardEarned();
            }
            else closeButton?.SetActive(true);
        }
        ShowCountdown();
    }

    /// <summary>Closes the card if its close button shows; a rewarded card closed before its end pays nothing.</summary>
    public void Close()
    {
        if (closed || !Closable) return;
        closed = true;
        Node.Destroy();
        whenClosed();
        callbacks.Closed();
    }

    private void OnKey(string key)
    {
        if (key == "Back") Close();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        string shown = seconds.ToString(CultureInfo.InvariantCulture);
        if (countdown is not null)
        {
            countdown.Content = Rewarded
                ? (RewardPaid ? "Reward earned" : "Reward in " + shown)
                : (Remaining > 0 ? "Close in " + shown : "");
        }
        if (progress is not null) progress.FillAmount = 1 - Remaining / WatchSeconds;
    }
}
