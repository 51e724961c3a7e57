namespace Tenpath.Engine.Scene;

/// <summary>
/// A picture from the resources ("Sprites/...") or, without one, a plain rectangle of its colour,
/// optionally with rounded corners. <see cref="FillAmount"/> shows only the left part (bars).
/// </summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// The part of the picture to draw, as shares of it: (left, bottom, width, height) from (0, 0, 1, 1),
    /// the whole picture. Lets one picture be shown piece by piece.
    /// </summary>
    public System.Numerics.Vector4 Region { get; set; } = new(0, 0, 1, 1);

    /// <summary>0..1: how much of the image, from the left, is drawn.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius in UI units for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Above 0, a plain rectangle is only a frame this thick (in UI units) along its inside edge, its
    /// corners rounded as <see cref="CornerRadius"/> says: a ring around what lies inside it.
    /// </summary>
    public float Outline { get; set; }

    /// <summary>Whether pointer hits on this image count (the node still needs a pointer handler to react).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Where the image's rectangle lies on an edge of the UI root, it is drawn on to the screen's edge,
    /// so a full-screen background also fills the bars beside the UI in a wide window. Layout and
    /// pointer hits keep to the rectangle.
    /// </summary>
    public bool BleedToScreen { get; set; }
}

/// <summary>Multiplies the opacity of its node and everything below it.</summary>
public sealed class OpacityGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes the subtree ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;
}
