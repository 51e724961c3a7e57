using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// One house ad: its name in the impression records, the card's art (a journey picture, or an icon
/// tinted <see cref="ArtColor"/>), headline and text, and the banner's icon and line. A picture shows
/// only its first <see cref="RevealedQuarters"/> quarters (in the journey's order: top left, top right,
/// bottom left, bottom right), the ones the player has uncovered.
/// </summary>
public sealed record HouseAdCreative(
    string Name,
    string ArtSprite,
    bool ArtIsPicture,
    Rgba ArtColor,
    string Headline,
    string Body,
    string BannerIcon,
    string BannerLine,
    int RevealedQuarters = HouseAdCreative.AllQuarters)
{
    public const int AllQuarters = 4;
}
