using System.Numerics;
using Raylib_cs;
using Tenpath.Engine;
using Tenpath.Engine.Device;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Typography;

namespace Tenpath.Desktop.Window;

/// <summary>
/// The game in a desktop window: a resizable portrait window at 70 frames a second, multisampled
/// unless the GL renders in software (see <see cref="Multisampling"/>). Escape is the back key (it
/// does not close the window), F11 switches to a borderless full screen and back (a script's
/// "key F11" too), closing the window ends the run; minimising it or switching to another window puts
/// the game in the background (<see cref="GameLoop.InBackground"/>). Each frame fits the scene to the window's size,
/// feeds the mouse and keys to the input queue, runs the game loop with the real frame time, lets the
/// script act, and draws the draw list. It is the platform's application: the game's quit closes the
/// window after the frame. The window opens hidden and shows once its first frame is drawn (the
/// loading screen), so a player never sees it empty while the game starts.
/// </summary>
internal sealed class RaylibHost : IGameHost, IApplication, IDisposable
{
    private const string FullScreenKey = "F11";
    private const int MinimumSize = 200;
    private static readonly Color Backdrop = new(0, 0, 0, 255);

    private readonly InputFeed input;
    private readonly TextureCache textures;
    private readonly GameFont regularFont;
    private readonly GameFont boldFont;
    private readonly DrawListRenderer renderer;
    private readonly List<DrawItem> drawList = new();
    private readonly List<string> screenshots = new();
    private ScriptRunner? script;
    private volatile bool quitRequested;
    private bool fullScreenSwitchAsked;
    private bool closed;
    private bool hadFocus;
    private bool windowFocused = true;
    private bool shown;

    public RaylibHost(GameLoop loop, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        Loop = loop;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(options);
        Raylib.SetWindowMinSize(MinimumSize, MinimumSize);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);

        input = new InputFeed(loop.Input, Platform.Log, () => fullScreenSwitchAsked = true);
        textures = new TextureCache(Platform.Resources, Platform.Log);
        // The window draws with the faces the engine measures with, so layout and drawing agree.
        var faces = FontFaces.Current;
        regularFont = GameFont.Load(Platform.Resources, Platform.Log, FontFaces.RegularResource, faces.Regular);
        boldFont = GameFont.Load(Platform.Resources, Platform.Log, FontFaces.BoldResource, faces.Bold);
        renderer = new DrawListRenderer(textures, new TextRenderer(regularFont, boldFont), regularFont, boldFont);
        ResizeTree();
        Platform.UseApplication(this);
    }

    public GameLoop Loop { get; }

    public void Load(Action<GameLoop> buildScene)
    {
        buildScene(Loop);
        // The game may ask for its own frame rate while its scene is built.
        if (AppSettings.TargetFrameRate > 0) Raylib.SetTargetFPS(AppSettings.TargetFrameRate);
    }

    /// <summary>Runs until the window is closed, the script quits or a script step fails; the script's end leaves the window open.</summary>
    public bool Run(ScriptRunner? script)
    {
        this.script = script;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            // Switched between frames only: a switch in the middle of one can leave the drawing surface at its old size.
            if (fullScreenSwitchAsked) Raylib.ToggleBorderlessWindowed();
            fullScreenSwitchAsked = false;
            // Cheap when nothing changed; a full-screen switch does not always count as a resize.
            ResizeTree();
            // A minimised window, or one without the focus, is the desktop's "app in the background".
            Loop.SetPaused(Raylib.IsWindowMinimized());
            FollowFocus();
            input.Poll();

            float dt = Raylib.GetFrameTime();
            Loop.Frame(dt);
            script?.Update(dt);

            DrawFrame(DrawListBuilder.Build(Loop.Tree, drawList));
            if (!shown) ShowWindow();
        }
        return script?.Failure is null;
    }

    private void DrawFrame(List<DrawItem> items)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        renderer.Draw(items, Loop.Tree.Camera);
        TakeScreenshots();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Shows the window once its first frame is drawn, and draws that frame again on it: a window
    /// shown before it has anything to show is black until then.
    /// </summary>
    private void ShowWindow()
    {
        shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        DrawFrame(drawList);
        Platform.Log.Info("window shown with its first frame");
    }

    public void TapAt(Vector2 pixel) => Loop.Input.Tap(pixel);

    public void PressKey(string name)
    {
        if (name == FullScreenKey) fullScreenSwitchAsked = true;
        else Loop.Input.Key(name);
    }

    public void Screenshot(string path) => screenshots.Add(path);

    /// <summary>A script's focus change holds until the window's own focus next changes.</summary>
    public void SetFocus(bool focused) => Loop.SetFocused(focused);

    /// <summary>
    /// Tells the loop when the window's focus changes. A window counts as losing the focus only once it
    /// has had it: on a display without a window manager (a virtual one) a new window may never get it.
    /// </summary>
    private void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) hadFocus = true;
        if (!hadFocus || focused == windowFocused) return;
        windowFocused = focused;
        Loop.SetFocused(focused);
    }

    public void Quit() => quitRequested = true;

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        textures.Dispose();
        regularFont.Dispose();
        boldFont.Dispose();
        Raylib.CloseWindow();
    }

    private void ScreenshotFailed(string path, string reason)
    {
        if (script is not null) script.ScreenshotFailed(path, reason);
        else Platform.Log.Error("screenshot " + reason);
    }

    /// <summary>
    /// Opens the window, hidden, multisampled as the options say. On Auto the window asks the GL what
    /// renders it first: a software renderer keeps that window, without multisampling; any other
    /// gets a multisampled window in its place.
    /// </summary>
    private static void OpenWindow(RaylibHostOptions options)
    {
        // Hidden until its first frame is drawn (see ShowWindow).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Multisampling == Multisampling.Auto)
        {
            Init(flags);
            var renderer = GlRenderer.Name();
            if (renderer is null || GlRenderer.IsSoftware(renderer))
            {
                Platform.Log.Info($"multisampling off: the GL renderer is {renderer ?? "unknown"}");
                return;
            }
            Raylib.CloseWindow();
        }
        Init(options.Multisampling == Multisampling.Off ? flags : flags | ConfigFlags.Msaa4xHint);

        void Init(ConfigFlags windowFlags)
        {
            Raylib.SetConfigFlags(windowFlags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
    }

    private void ResizeTree() => Loop.Tree.Resize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Reads back the frame just drawn, before it is shown; TakeScreenshot would drop the folder of the path.</summary>
    private void TakeScreenshots()
    {
        if (screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in screenshots)
            {
                var full = Path.GetFullPath(path);
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    if (Raylib.ExportImage(image, full)) Platform.Log.Info($"screenshot written to {full}");
                    else ScreenshotFailed(path, $"{full} could not be written");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    ScreenshotFailed(path, $"{full} could not be written: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            screenshots.Clear();
        }
    }
}
