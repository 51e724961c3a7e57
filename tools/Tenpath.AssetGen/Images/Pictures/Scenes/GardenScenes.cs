namespace Tenpath.AssetGen.Images.Pictures.Scenes;

internal static class GardenScenes
{
    public static IEnumerable<PictureRecipe> Recipes => [];
}
