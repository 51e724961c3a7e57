using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>The ad tickets counter.</summary>
public sealed class GameAdTicketInfo : ProfileCounterInfo
{
    /// <summary>The tickets' text; the child "TicketText" unless set.</summary>
    public Text? TicketText { get => Label; set => Label = value; }

    /// <summary>The tickets on show.</summary>
    public int CurShowTicketCount => Shown;

    protected override string TextName => "TicketText";

    /// <summary>Shows the profile's ad tickets.</summary>
    public void UpdateTicket() => Show(PlayerPrefsManager.Instance().SkipRewardAdTicketCount);

    protected override void Reflesh() => UpdateTicket();
}
