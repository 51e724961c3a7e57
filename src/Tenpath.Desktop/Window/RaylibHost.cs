using System.Numerics;
using Raylib_cs;
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;

namespace Tenpath.Desktop.Window;

/// <summary>
/// The game in a desktop window: a resizable portrait window at 70 frames a second, multisampled
/// unless the GL renders in software (see <see cref="Multisampling"/>). Escape is the
/// back key (it does not close the window), F11 switches to a borderless full screen and back,
/// closing the window ends the run. Each frame feeds the mouse and keys to the input queue, runs
/// the game loop with the real frame time, lets the script act, and draws the draw list.
/// </summary>
internal sealed class RaylibHost : IGameHost, IDisposable
{
    private static readonly Color Backdrop = new(0, 0, 0, 255);

    private readonly InputFeed input;
    private readonly TextureCache textures;
    private readonly GameFont font;
    private readonly DrawListRenderer renderer;
    private readonly List<DrawItem> drawList = new();
    private readonly List<string> screenshots = new();
    private bool quitRequested;
    private bool closed;

    public RaylibHost(GameLoop loop, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        Loop = loop;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(options);
        Raylib.SetWindowMinSize(options.Width / 4, options.Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);

        input = new InputFeed(loop.Input);
        textures = new TextureCache(Platform.Resources, Platform.Log);
        font = GameFont.Load(Platform.Resources, Platform.Log);
        renderer = new DrawListRenderer(textures, font);
        ResizeTree();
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
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsWindowResized()) ResizeTree();
            // A minimised window is the desktop's "app in the background".
            Loop.SetPaused(Raylib.IsWindowMinimized());
            input.Poll();

            float dt = Raylib.GetFrameTime();
            Loop.Frame(dt);
            script?.Update(dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            renderer.Draw(DrawListBuilder.Build(Loop.Tree, drawList), Loop.Tree.Camera);
            TakeScreenshots();
            Raylib.EndDrawing();
        }
        return script?.Failure is null;
    }

    public void TapAt(Vector2 pixel) => Loop.Input.Tap(pixel);

    public void PressKey(string name) => Loop.Input.Key(name);

    public void Screenshot(string path) => screenshots.Add(path);

    public void Quit() => quitRequested = true;

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        textures.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the window, multisampled as the options say. On Auto a hidden window asks the GL what
    /// renders it first: a software renderer keeps that window, without multisampling; any other
    /// gets a multisampled window in its place.
    /// </summary>
    private static void OpenWindow(RaylibHostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling == Multisampling.Auto)
        {
            Init(flags | ConfigFlags.HiddenWindow);
            var renderer = GlRenderer.Name();
            if (renderer is null || GlRenderer.IsSoftware(renderer))
            {
                Platform.Log.Info($"multisampling off: the GL renderer is {renderer ?? "unknown"}");
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                return;
            }
            Raylib.CloseWindow();
        }
        Init(options.Multisampling == Multisampling.Off ? flags : flags | ConfigFlags.Msaa4xHint);
        // raylib keeps the flags of the window before; this one shows.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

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
                    else Platform.Log.Error($"screenshot {full} could not be written");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Platform.Log.Error($"screenshot {full} could not be written: {e.Message}");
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
