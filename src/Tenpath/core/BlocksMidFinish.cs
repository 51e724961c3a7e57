using System.Numerics;
using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>The play panel's marker of where the finished board comes to rest behind the finish panel.</summary>
public sealed class BlocksMidFinish : BoardAnchor
{
    static BlocksMidFinish() => Platform.Resetting += () => WorldPosition = Vector3.Zero;

    /// <summary>The marker's point on the board plane.</summary>
    public static Vector3 WorldPosition { get; private set; }

    protected override void Store(Vector3 point) => WorldPosition = point;
}
