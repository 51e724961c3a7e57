using Tenpath.Engine.Resources;

namespace Tenpath.Bench;

/// <summary>
/// The game's resources, with a plain play panel (a top and a bottom bar around the board's three
/// markers) as "UI/UIPlay" while the game ships no view of its own for it.
/// </summary>
internal sealed class PlayPanelResources : IResourceLoader
{
    private const string PlayPanel = """
        {
          "name": "UIPlay", "stretch": [0, 0, 0, 0],
          "children": [
            { "name": "TopBar", "size": [1080, 360], "anchor": [0.5, 1], "pivot": [0.5, 1], "image": { "color": "#2c3850" } },
            { "name": "BottomBar", "size": [1080, 300], "anchor": [0.5, 0], "pivot": [0.5, 0], "image": { "color": "#2c3850" } },
            { "name": "BlocksMidTop", "anchor": [0.5, 1], "pos": [0, -380], "components": { "BlocksMidTop": {} } },
            { "name": "BlocksMidBottom", "anchor": [0.5, 0], "pos": [0, 320], "components": { "BlocksMidBottom": {} } },
            { "name": "BlocksMidFinish", "anchor": [0.5, 0], "pos": [0, 520], "components": { "BlocksMidFinish": {} } }
          ]
        }
        """;

    private readonly IResourceLoader game = FolderResourceLoader.BesideProgram();

    public string? LoadText(string name) => game.LoadText(name) ?? (name == "UI/UIPlay" ? PlayPanel : null);

    public string? FindFile(string name, params string[] extensions) => game.FindFile(name, extensions);

    public IReadOnlyList<string> List(string folder, params string[] extensions) => game.List(folder, extensions);
}
