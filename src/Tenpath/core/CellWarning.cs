using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Core;

/// <summary>
/// The red warning of one cell, for a tap that makes no pair and a digit in a pair's way: its image
/// over the cell flashes in and fades, and the cell shakes from side to side along its row. Both
/// stop at once, the cell back in its place, when the cell is taken, reused or slides to another row.
/// </summary>
internal sealed class CellWarning(Node cell, Image image)
{
    /// <summary>The flash: in, held (for a tap), out; 0.45 s in all for a tap.</summary>
    public const float In = 0.06f, Hold = 0.14f, Out = 0.25f;

    /// <summary>The shake's offsets along the row, world units, one every <see cref="ShakeStep"/> seconds: 0.3 s in all.</summary>
    public static readonly float[] ShakeOffsets = [0.6f, -0.6f, 0.4f, -0.4f, 0.15f, 0f];
    public const float ShakeStep = 0.05f;

    private float restX;
    private bool shaking;

    /// <summary>Whether the warning shows or the cell shakes.</summary>
    public bool Active => image.Node.ActiveSelf || shaking;

    /// <summary>The warning shows, fading in, stays <paramref name="hold"/> seconds and fades out, then hides.</summary>
    public void Flash(float hold)
    {
        image.DoKill();
        image.Color = image.Color.WithAlpha(0f);
        image.Node.SetActive(true);
        Tweener.Sequence().SetTarget(image)
            .Append(image.DoFade(1f, In))
            .AppendInterval(hold)
            .Append(image.DoFade(0f, Out))
            .AppendCallback(() => image.Node.SetActive(false));
    }

    /// <summary>The cell shakes along its row about where it stands.</summary>
    public void Shake()
    {
        StopShake();
        restX = cell.LocalPosition.X;
        shaking = true;
        var shake = Tweener.Sequence().SetTarget(this);
        float from = 0f;
        foreach (float offset in ShakeOffsets)
        {
            shake.Append(Tweener.DoValue(from, offset, ShakeStep, x => cell.LocalPosition = cell.LocalPosition with { X = restX + x })
                .SetEase(Ease.InOutSine).SetTarget(this));
            from = offset;
        }
        shake.AppendCallback(() => shaking = false);
    }

    /// <summary>Ends the flash and the shake at once.</summary>
    public void Stop()
    {
        image.DoKill();
        image.Node.SetActive(false);
        StopShake();
    }

    /// <summary>Ends the shake at once, the cell back in its place along the row.</summary>
    public void StopShake()
    {
        if (!shaking) return;
        Platform.Tweens.Kill(this);
        shaking = false;
        cell.LocalPosition = cell.LocalPosition with { X = restX };
    }
}
