namespace Tenpath.AssetGen.Images.Pictures;

/// <summary>One picture of the journey: its catalogue entry and how to draw it.</summary>
/// <param name="Region">The country or region shown under the picture.</param>
/// <param name="Area">The folder of its image under Sprites/GamePictures/.</param>
/// <param name="Name">Its title and the file name of its image: words joined by underscores.</param>
internal sealed record PictureRecipe(string Region, string Area, string Name, int GroupId, int PicId, string Intro, Func<Canvas> Draw)
{
    /// <summary>The picture's image resource, relative to the resources folder and without extension.</summary>
    public string ResourceName => $"Sprites/GamePictures/{Area}/{Name}";
}
