using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Hosting;

/// <summary>What a script's "tap NAME" and "tap-cell ROW COLUMN" steps mean in the running game.</summary>
public interface IScriptTargets
{
    /// <summary>The node a player would mean by this name, or null when none shows.</summary>
    Node? FindNode(string name);

    /// <summary>Whether a board is on screen at all.</summary>
    bool HasBoard { get; }

    /// <summary>The node of the board cell at this row and column, or null.</summary>
    Node? FindCell(int row, int column);
}
