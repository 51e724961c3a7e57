using Tenpath.Engine;

namespace Tenpath.Progress;

/// <summary>The picture catalogue, the player's unlock record and the picture images.</summary>
public sealed class JourneyPictureMgr
{
    public static JourneyPictureMgr Instance => Singleton<JourneyPictureMgr>.Instance;

    public UnlockedPictures UnlockedPictures { get; private set; } = new();

    public void Init() { }

    public void UpdateInfoOnGameWin() { }

    public bool HasPictureToUnlock() => false;
}
