namespace Tenpath.Progress;

/// <summary>
/// A picture's name as the player reads it. The catalogue's names are also the pictures' file names,
/// with their words joined by underscores ("Lighthouse_at_Dawn"); the screens show them as words.
/// </summary>
public static class PictureTitle
{
    public static string Of(string pictureName) => pictureName.Replace('_', ' ');
}
