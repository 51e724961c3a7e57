namespace Tenpath.AssetGen.Images.Pictures;

/// <summary>
/// Every picture is 564 x 648, the 470:540 shape of a tile on the picture wall. Pictures are revealed a quarter
/// at a time, so each quarter (split at x 282 and y 324) is drawn to hold something of its own.
/// </summary>
internal static class PictureSize
{
    public const int Width = 564;
    public const int Height = 648;

    public static Canvas NewCanvas() => new(Width, Height);
}
