using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Daily;

// Swiping between months: the page follows the finger, and on release a quick flick or a drag past a
// quarter of the page turns to the month on that side; otherwise the page springs back.
public sealed partial class DailyPlayCalendar
{
    private PointerHandler? swipe;
    private bool swiping;
    private double swipeStart;

    private void ListenToSwipes()
    {
        swipe = PointerHandlers.Plain(Node);
        swipe.BeginDrag += SwipeBegan;
        swipe.Drag += Swiped;
        swipe.EndDrag += SwipeEnded;
    }

    private void EndSwipe() => swiping = false;

    private void SwipeBegan(PointerEvent e)
    {
        swiping = CurCalendarItem is not null && !Sliding;
        swipeStart = Platform.RealTime.Seconds;
    }

    private void Swiped(PointerEvent e)
    {
        if (!swiping || CurCalendarItem is not { } page) return;
        float x = page.LocalPos.X;
        // Towards a side with no month the page only gives a little, as a list pulled past its end.
        bool open = x + e.Delta.X < 0 ? CanMoveRight : CanMoveLeft;
        float give = open ? 1f : Math.Max(0f, 1f - Math.Abs(x) / ForcedScroll.Stretch);
        page.LocalPos = page.LocalPos with { X = x + e.Delta.X * give };
    }

    private void SwipeEnded(PointerEvent e)
    {
        if (!swiping || CurCalendarItem is not { } page) return;
        swiping = false;
        float x = page.LocalPos.X;
        bool flick = Platform.RealTime.Seconds - swipeStart < ForcedScroll.FlickSeconds;
        bool far = Math.Abs(x) > ForcedScroll.TurnShare * ItemWidth;
        if (x < 0 && (flick || far) && CanMoveRight) MoveRight();
        else if (x > 0 && (flick || far) && CanMoveLeft) MoveLeft();
        else page.Node.DoLocalMoveX(0, ForcedScroll.BackSeconds);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (swipe is null) return;
        swipe.BeginDrag -= SwipeBegan;
        swipe.Drag -= Swiped;
        swipe.EndDrag -= SwipeEnded;
        swipe = null;
    }
}
