using System.Numerics;
using Tenpath.Engine;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The scripted steps of the tutorial on its fixed 3 x 5 board, which taps they let through, and the
/// highlight and tapping hands that show each pair.
/// </summary>
public sealed class GuideMgr
{
    public static GuideMgr Instance => Singleton<GuideMgr>.Instance;

    /// <summary>The steps, in order. Positions after step 6 are those of the board after its row removals and add blocks.</summary>
    public List<GuideInfo> GuideInfos { get; } = [];

    /// <summary>The current step, counted from 1; one past the last once the tutorial is done.</summary>
    public int GuideStep { get; private set; }

    public bool GuideCompleted => GuideStep > GuideInfos.Count;

    /// <summary>The step being played, or null before <see cref="Init"/> and after the last step.</summary>
    public GuideInfo? CurrentGuide => GuideStep >= 1 && GuideStep <= GuideInfos.Count ? GuideInfos[GuideStep - 1] : null;

    /// <summary>Back to step 1 of the ten steps.</summary>
    public void Init()
    {
        GuideStep = 1;
        GuideInfos.Clear();
        GuideInfos.AddRange(
        [
            GuideInfo.Pair(0, 1, 0, 2), // 1 and 1, neighbours in a row
            GuideInfo.Pair(0, 4, 1, 4), // 4 and 6, neighbours in a column
            GuideInfo.Pair(1, 2, 1, 3), // 8 and 2
            GuideInfo.Pair(1, 1, 2, 0), // 4 and 4 on a diagonal
            GuideInfo.Pair(2, 1, 0, 3), // 3 and 7, diagonal across a hole
            GuideInfo.Pair(2, 4, 1, 0), // 1 and 9 across the row end; row 1 goes
            GuideInfo.AddBlocks(),      // 5, 6, 9 appended as a new row 2
            GuideInfo.Pair(2, 1, 1, 2), // 6 and 6
            GuideInfo.Pair(2, 2, 1, 3), // 9 and 9; the middle row goes
            GuideInfo.Pair(1, 0, 0, 0), // 5 and 5; the board is empty
        ]);
    }

    /// <summary>Shows the current step, when it is a pair.</summary>
    public void StartGuide() => ShowStep();

    /// <summary>The player did what the step asked: on to the next one, with its highlight, hands and text.</summary>
    public void OnPlayerOperate()
    {
        if (GuideCompleted) return;
        GuideStep += 1;
        if (GuideCompleted) return;
        ShowStep();
        PlayMgr.Instance?.UIPlay?.ShowGuideText();
    }

    /// <summary>
    /// The player tapped off the step: a pair step's two cells pulse and the hands tap them again, from
    /// the first (a cell already selected stays so); at the add-blocks step the button pulses.
    /// </summary>
    public void RemindStep()
    {
        var ui = PlayMgr.Instance?.UIPlay;
        if (CurrentGuide is { GuideType: GuideType.AddBlock })
        {
            ui?.PulseAddBlock();
            return;
        }
        if (CurrentGuide is not { } step || BlocksMgr.Instance is not { } view) return;
        if (view.FindBlock(step.P1) is not { } first || view.FindBlock(step.P2) is not { } second) return;
        first.Pulse(ReminderPulseScale, ReminderPulseHalf, 0f, null);
        second.Pulse(ReminderPulseScale, ReminderPulseHalf, 0f, null);
        ShowBlockHandTip(first.BlockPosition, second.BlockPosition);
        ui?.PlayGuide.FollowCells(step.P1, step.P2);
    }

    /// <summary>The pulse of a step's cells when the player tapped elsewhere: to this size and back, each way in this many seconds.</summary>
    public const float ReminderPulseScale = 116f, ReminderPulseHalf = 0.18f;

    /// <summary>Whether a tap on this cell may reach the board: only the two cells of the current pair step.</summary>
    public bool EnableClickInGuide(Pos2D p2d) =>
        CurrentGuide is { GuideType: GuideType.Match } step && (p2d == step.P1 || p2d == step.P2);

    /// <summary>True only at the add-blocks step, when the add-blocks button is offered.</summary>
    public bool GuideAddBlock() => CurrentGuide is { GuideType: GuideType.AddBlock };

    /// <summary>Puts the two tapping hands of the play panel over two points of the board's world.</summary>
    public void ShowBlockHandTip(Vector3 wp1, Vector3 wp2)
    {
        var tools = ToolManager.Instance;
        PlayMgr.Instance?.UIPlay?.ShowGuideBlockHandTip(tools.WorldPosToRectPosition(wp1), tools.WorldPosToRectPosition(wp2));
    }

    /// <summary>A pair step lights its two cells, without the pulse, and the hands tap them; an add-blocks step shows neither.</summary>
    private void ShowStep()
    {
        if (CurrentGuide is not { GuideType: GuideType.Match } step || BlocksMgr.Instance is not { } view) return;
        view.ShowHint(step.P1, step.P2, out var wp1, out var wp2, false);
        ShowBlockHandTip(wp1, wp2);
        PlayMgr.Instance?.UIPlay?.PlayGuide.FollowCells(step.P1, step.P2);
    }
}
