using Raylib_cs;

namespace Tenpath.Desktop.Window;

/// <summary>The scene's camera as raylib's: the same eye, line of sight, up and vertical field of view.</summary>
internal static class RaylibCamera
{
    public static Camera3D From(Engine.Scene.Camera3D camera) =>
        new(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective);
}
