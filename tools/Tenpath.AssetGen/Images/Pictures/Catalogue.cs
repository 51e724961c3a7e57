using Tenpath.AssetGen.Images.Pictures.Scenes;

namespace Tenpath.AssetGen.Images.Pictures;

/// <summary>The picture journey in order: six groups of four, by theme.</summary>
internal static class Catalogue
{
    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        .. CoastScenes.Recipes,
        .. MountainScenes.Recipes,
        .. CityScenes.Recipes,
        .. CountrysideScenes.Recipes,
        .. NightSkyScenes.Recipes,
        .. GardenScenes.Recipes,
    ];
}
