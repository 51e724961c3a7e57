namespace Tenpath.AssetGen.Images.Pictures.Scenes;

internal static class NightSkyScenes
{
    public static IEnumerable<PictureRecipe> Recipes => [];
}
