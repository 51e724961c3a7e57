using Tenpath.Engine.Resources;

namespace Tenpath.Tests.Support;

/// <summary>
/// The play panel's view for tests of the board while the game ships none of its own: a top and a
/// bottom bar with the board's three markers between them. When the game has its own view, that is used.
/// </summary>
public static class StandInPlayPanel
{
    public const string Template = """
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

    /// <summary>The game's resources, with this view as "UI/UIPlay" unless the game has one.</summary>
    public static IResourceLoader Resources()
    {
        var resources = new OverlayResources();
        return FolderResourceLoader.BesideProgram().LoadText("UI/UIPlay") is null ? resources.Text("UI/UIPlay", Template) : resources;
    }
}
