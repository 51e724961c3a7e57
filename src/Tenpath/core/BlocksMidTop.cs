using System.Numerics;
using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>The play panel's marker of the upper edge of the board area: the board's top may not come below it.</summary>
public sealed class BlocksMidTop : BoardAnchor
{
    static BlocksMidTop() => Platform.Resetting += () => WorldPosition = Vector3.Zero;

    /// <summary>The marker's point on the board plane.</summary>
    public static Vector3 WorldPosition { get; private set; }

    protected override void Store(Vector3 point) => WorldPosition = point;
}
