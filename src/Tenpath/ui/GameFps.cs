using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>Shows the average frame rate since start, refreshed every frame once a second has passed.</summary>
public sealed class GameFps : Component
{
    public Text? FPSText { get; set; }
    public float PassedTime { get; private set; }
    public float PassedFrame { get; private set; }

    public override void Update(float dt)
    {
        PassedTime += dt;
        PassedFrame += 1;
        if (PassedTime > 1f && FPSText is not null) FPSText.Content = "FPS:" + (int)MathF.Floor(PassedFrame / PassedTime);
    }
}
