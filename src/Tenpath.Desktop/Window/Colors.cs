/*
 * Converts float colour channels to raylib bytes, clamping to 0–255; 0.5 becomes 128.
 */
using Raylib_cs;
using Tenpath.Engine.Scene;

namespace Tenpath.Desktop.Window;

internal static class Colors
{
    public static Color ToRaylib(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
