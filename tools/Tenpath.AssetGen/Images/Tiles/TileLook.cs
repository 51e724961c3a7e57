namespace Tenpath.AssetGen.Images.Tiles;

/// <summary>The colours of one digit tile: the face from top to bottom, the lip below it, the digit and its shadow.</summary>
internal sealed record TileLook(Rgba FaceTop, Rgba FaceBottom, Rgba Lip, Rgba Digit, Rgba? DigitShadow = null, Rgba? Ring = null, Rgba? Glow = null);
