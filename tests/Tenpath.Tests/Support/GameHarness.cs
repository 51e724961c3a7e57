using System.Numerics;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Services.Consent;
using Tenpath.Shell;
using Tenpath.UI;

namespace Tenpath.Tests.Support;

/// <summary>
/// The real game, started through its one entry point on the headless host with manual clocks: the
/// wall clock and the real-time clock both move on by the frame time every frame. Taps and keys go in
/// as a player's would, through the input queue, and are handled on the next frame.
/// </summary>
public sealed class GameHarness
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    private GameHarness(TestPlatform platform, Vector2 screen, GameStartOptions options)
    {
        Platform = platform;
        Host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher()), platform.RealTime,
            FrameTime, screen);
        Scene = TenpathGame.Start(Host.Loop, options);
    }

    public TestPlatform Platform { get; }
    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public SceneTree Tree => Host.Tree;

    /// <summary>The front panel's tag, or "None".</summary>
    public string TopUI => UIManager.TopUI;

    /// <summary>
    /// Installs a fresh platform and starts the game on it; nothing has run yet (no frame). The player
    /// has accepted the privacy notice before (a store without the key gets it), so the loading screen
    /// hands over to an uncovered screen; <paramref name="privacyAgreed"/> false plays a first start's notice.
    /// Likewise the player has answered the consent form (yes to personalised ads) unless
    /// <paramref name="consentAnswered"/> is false.
    /// </summary>
    public static GameHarness Start(GameStartOptions? options = null, DateTime? now = null, MemoryPreferenceStore? prefs = null,
        IRemoteSettingsService? remote = null, int seed = 1, Vector2? screen = null, IResourceLoader? resources = null,
        bool privacyAgreed = true, bool consentAnswered = true)
    {
        prefs ??= new MemoryPreferenceStore();
        if (privacyAgreed && !prefs.HasKey(AgreedPrivacyKey)) prefs.SetInt(AgreedPrivacyKey, 1);
        if (consentAnswered && !prefs.HasKey(LocalConsentService.ChoiceKey)) prefs.SetInt(LocalConsentService.ChoiceKey, 1);
        return new(TestPlatform.Install(seed, now, prefs, remote, resources), screen ?? HeadlessHost.DefaultScreenSize, options ?? new GameStartOptions());
    }

    private const string AgreedPrivacyKey = "AgreedPrivacy";

    /// <summary>Seconds from the start until the loading screen has handed over to the game.</summary>
    public const double LoadingSeconds = 7.1;

    /// <summary>Runs the loading screen to its end, as a player sits through it.</summary>
    public GameHarness PastLoading() => Seconds(LoadingSeconds);

    /// <summary>Runs this many frames.</summary>
    public GameHarness Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Platform.Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Host.Step();
        }
        return this;
    }

    /// <summary>Runs whole frames until at least this much time has passed.</summary>
    public GameHarness Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>The node a player would tap by this name (the front panel's first); fails the test when none shows.</summary>
    public Node Find(string name) =>
        Scene.FindOnScreen(name) ?? throw new Xunit.Sdk.XunitException($"no active node named '{name}' on screen (front panel: {TopUI})");

    /// <summary>Taps the named node at its on-screen centre and runs the frame that handles it.</summary>
    public GameHarness Tap(string name) => TapAt(ScreenPoint.CenterOf(Tree, Find(name)));

    /// <summary>Taps a board cell by its row and column and runs the frame that handles it.</summary>
    public GameHarness TapCell(int row, int column)
    {
        var cell = Scene.FindCell(row, column)
            ?? throw new Xunit.Sdk.XunitException($"no board cell at row {row}, column {column} on screen");
        return TapAt(ScreenPoint.CenterOf(Tree, cell));
    }

    /// <summary>A tap at a screen pixel, handled on the next frame.</summary>
    public GameHarness TapAt(Vector2 pixel)
    {
        Host.TapAt(pixel);
        return Frames();
    }

    /// <summary>
    /// Presses a named key ("Back" for Escape, "Shift+Tab" ...) and runs the frame that handles it; only
    /// the names the window sends, which script steps take too (<see cref="KeyNames"/>).
    /// </summary>
    public GameHarness Key(string name)
    {
        if (!KeyNames.IsKnown(name)) throw new Xunit.Sdk.XunitException($"the window sends no key named '{name}'");
        Host.PressKey(name);
        return Frames();
    }

    /// <summary>Presses these keys in turn, a frame each; space-separated names.</summary>
    public GameHarness Keys(string names)
    {
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Key(name);
        return this;
    }

    /// <summary>The button the front panel's focus ring is on, or null while the ring is hidden.</summary>
    public Node? Focused => UIManager.UIs.GetValueOrDefault(TopUI)?.KeyFocus.Focused;
}
