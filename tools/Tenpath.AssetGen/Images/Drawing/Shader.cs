namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>The colour to paint at a point of the image, for fills whose colour varies.</summary>
internal delegate Rgba Shader(double x, double y);
