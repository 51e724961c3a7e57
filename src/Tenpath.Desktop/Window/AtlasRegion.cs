using Raylib_cs;

namespace Tenpath.Desktop.Window;

/// <summary>A picture's place: the texture it is drawn from and its rectangle there, in texels.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
