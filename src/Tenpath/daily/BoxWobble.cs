using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>The calendar's gift boxes open with a sound and the gift wobble.</summary>
internal static class BoxWobble
{
    public static void Play(Node? box, Action done)
    {
        MusicManager.Instance.PlayShotMusic("OpenBox", 1);
        GiftWobble.Play(box, done);
    }

    /// <summary>Stops a wobble and puts the box upright.</summary>
    public static void Stop(Node? box)
    {
        if (box is null) return;
        box.DoKill();
        box.LocalEulerAngles = box.LocalEulerAngles with { Z = 0f };
    }
}
