using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>One cell object of the board view.</summary>
public sealed class GameBlock : Component
{
    /// <summary>The input switch of every cell.</summary>
    public static bool EnableClick { get; set; } = true;

    public BlockInfo BlockInfo { get; private set; } = new(0, 0, 0);
}
