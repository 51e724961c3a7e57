using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// Where a world item lies in the 3D scene: <see cref="Transform"/> carries the item's own plane (x
/// right, y up, origin at the centre of its rectangle, in its node's units) into world space, with the
/// node's whole 3D turn and scale, and the rectangle there is <see cref="Size"/>. A window draws the
/// item there in 3D; the item's pixel fields are where that lands on the screen.
/// </summary>
public readonly record struct WorldQuad(Matrix4x4 Transform, Vector2 Size);
