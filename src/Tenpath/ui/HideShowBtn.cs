using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// Press and hold to see behind part of the screen: after <see cref="HoldSeconds"/> of holding, the
/// target group turns invisible; letting go shows it again.
/// </summary>
public sealed class HideShowBtn : Component
{
    public const float HoldSeconds = 1.5f;

    // Frame times summed as floats fall a hair short of round figures.
    private const float Slack = 1e-4f;

    /// <summary>The group that is hidden while the button is held.</summary>
    public OpacityGroup? HideAndShowTarget { get; set; }

    public bool PlayerPointDown { get; private set; }

    /// <summary>Seconds the button has been held.</summary>
    public float DownedTime { get; private set; }

    /// <summary>Whether the target is hidden now.</summary>
    public bool HideTarget { get; private set; }

    private UIEventManager? relay;

    public override void Awake()
    {
        relay = UIEventManager.Get(Node);
        relay.OnDown += Pressed;
        relay.OnUp += Released;
    }

    public override void OnDestroy()
    {
        if (relay is null) return;
        relay.OnDown -= Pressed;
        relay.OnUp -= Released;
        relay = null;
    }

    public override void Update(float dt)
    {
        if (!PlayerPointDown || HideTarget) return;
        DownedTime += dt;
        if (DownedTime < HoldSeconds - Slack) return;
        if (HideAndShowTarget is not null) HideAndShowTarget.Alpha = 0;
        HideTarget = true;
    }

    private void Pressed(Node node)
    {
        DownedTime = 0;
        PlayerPointDown = true;
    }

    private void Released(Node node)
    {
        DownedTime = 0;
        PlayerPointDown = false;
        if (HideAndShowTarget is not null) HideAndShowTarget.Alpha = 1;
        HideTarget = false;
    }
}
