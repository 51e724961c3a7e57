using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>A marker of the play panel whose point on the board plane the board view lines up with.</summary>
public sealed class BlocksMidTop : Component
{
    public static Vector3 WorldPosition { get; private set; }
}
