using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The new-record badge's moment: it is stamped on, dropping from large and clear onto its place, and
/// a burst of gold sparks flies off it ("NewScoreSparkle" below it) with a fanfare.
/// </summary>
public sealed class RecordStamp : Component
{
    /// <summary>Seconds the badge takes to land.</summary>
    public const float LandTime = 0.3f;

    private const float StartScale = 2.4f;

    private OpacityGroup fade = null!;
    private ParticleBurst? sparkle;
    private Vector3 rest;

    public override void Awake()
    {
        rest = Node.LocalScale;
        fade = Node.GetOrAddComponent<OpacityGroup>();
        if (Node.Find("NewScoreSparkle") is { } spot)
        {
            sparkle = spot.GetOrAddComponent<ParticleBurst>();
            sparkle.Count = 16;
            sparkle.Lifetime = 0.7f;
            sparkle.ParticleSize = 80f;
            sparkle.MinSpeed = 220f;
            sparkle.MaxSpeed = 480f;
            sparkle.Tint = new Rgba(1f, 0.84f, 0.37f, 1f);
        }
    }

    /// <summary>Shows the badge and stamps it on.</summary>
    public void Stamp()
    {
        Stop();
        Node.SetActive(true);
        Node.LocalScale = rest * StartScale;
        fade.Alpha = 0f;
        fade.DoFade(1f, LandTime * 0.6f);
        Node.DoScale(rest, LandTime).SetEase(Ease.InQuad).OnComplete(() =>
        {
            sparkle?.Play();
            MusicManager.Instance.PlayShotMusic("showstar", 1);
        });
    }

    /// <summary>Ends the stamp where it stands.</summary>
    public void Stop()
    {
        Node.DoKill();
        fade.DoKill();
    }
}
