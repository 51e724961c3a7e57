namespace Tenpath.Tests.UI.Layout;

/// <summary>
/// A fault the audit finds that is known and being fixed elsewhere: which panel, what kind, a part of
/// the node's path, at which shape (null: at every one) and why it is let through for now.
/// </summary>
public sealed record KnownFinding(string Panel, FindingKind Kind, string Node, string? Shape, string Reason)
{
    public bool Covers(AuditedPanel panel, AuditShape shape, Finding finding) =>
        panel.Name == Panel && finding.Kind == Kind && finding.Node.Contains(Node, StringComparison.Ordinal)
        && (Shape is null || Shape == shape.ToString());
}

/// <summary>
/// The faults the audit lets through, each until its fix lands; remove an entry with its fix. An entry
/// that no longer matches anything fails the audit's own test, so none outlives its fault.
/// </summary>
public static class KnownFindings
{
    public static readonly KnownFinding[] All =
    [
        new("finish", FindingKind.Contrast, "UIFinish/Root/NewScoreTip/NewScoreLabel", null,
            "the record badge's white on red reads 3.75:1; the finish panel's moments are being reworked"),
        new("leaderboard", FindingKind.Contrast, "UIRank/Root/PlayerSelfInfo/ScoreRankDataText", null,
            "the own row's gold level on blue reads 3.77:1; the leaderboard's rows are being reworked"),
        new("calendar", FindingKind.Contrast, "UIDailyPlay/Root/PlayBtn/PlayLabel", null,
            "Play, dimmed on a day already won, reads 1.69:1; the calendar's Play is being reworked"),
        new("buy hint", FindingKind.Contrast, "UIBuyHint/Root/Card/BuyBtn/", null,
            "Buy is dimmed on purpose while the coins fall short, and its label with it (1.7:1); the offers' owner decides how an inactive Buy reads"),
        new("buy undo", FindingKind.Contrast, "UIBuyUndo/Root/Card/BuyBtn/", null,
            "Buy is dimmed on purpose while the coins fall short, and its label with it (1.7:1); the offers' owner decides how an inactive Buy reads"),
        new("picture", FindingKind.OutsideWindow, "UIPicture/Root/CompleteGlow", null,
            "the completed picture's glow, a soft light 2000 units wide, spills past a portrait window's edges; the picture's moment is being reworked"),
        new("nickname", FindingKind.Contrast, "UINickname/Root/GrayBtn/GrayLabel", null,
            "Save is dimmed on purpose until the name is valid, and its label with it (1.7:1); the nickname prompt's owner decides how an inactive Save reads"),
    ];
}
