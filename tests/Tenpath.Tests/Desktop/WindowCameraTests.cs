/*
 * Checks two things the window depends on, without opening one: that the scene camera, converted
 * by RaylibCamera.From, projects points to the same pixels in raylib as in the scene tree, and
 * that GlRenderer tells software renderers from hardware ones by name.
 */
using System.Numerics;
using Raylib_cs;
using Tenpath.Desktop.Window;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Desktop;

/// <summary>The window draws the world through raylib's camera; it must see what the scene's camera sees.</summary>
public class WindowCameraTests
{
    [Theory]
    [InlineData(0f, 10f, -5f, 0f, 0f, -5f, 90f)]
    [InlineData(0f, 20f, 15f, 0f, 0f, -5f, 60f)]
    [InlineData(-10f, 80f, -5f, -10f, 0f, -5f, 20f)]
    [InlineData(5f, 3f, 12f, -2f, 1f, 0f, 45f)]
    public void Raylib_projects_world_points_to_the_pixels_the_draw_list_gives(float x, float y, float z, float tx, float ty, float tz, float fov)
    {
        var tree = new SceneTree();
        // This size must match the 540 by 960 given to raylib below, since both projections scale
        // to it.
        tree.Resize(new Vector2(540, 960));
        tree.Camera.FieldOfView = fov;
        tree.Camera.Position = new Vector3(x, y, z);
        // Up is -Z because the first and third cases look straight down, where a Y up vector would
        // be parallel to the view and give no orientation.
        tree.Camera.LookAt(new Vector3(tx, ty, tz), -Vector3.UnitZ);
        var raylib = RaylibCamera.From(tree.Camera);

        foreach (var point in new[] { new Vector3(tx, 0, tz), new Vector3(tx + 3, 0, tz - 4), new Vector3(tx - 2, 0.5f, tz + 1) })
        {
            var (ours, depth) = tree.WorldToScreen(point);
            Assert.True(depth > 0);
            var theirs = Raylib.GetWorldToScreenEx(point, raylib, 540, 960);
            // Compared to one decimal place, which leaves room for float rounding between the two
            // calculations.
            Assert.Equal(theirs.X, ours.X, 1);
            Assert.Equal(theirs.Y, ours.Y, 1);
        }
    }

    /// <summary>
    /// The AMD name contains "LLVM" yet is hardware, so matching on that word alone would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    public void Software_gl_renderers_are_told_from_hardware_ones(string renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }
}
