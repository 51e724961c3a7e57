/*
 * Runs LayoutAudit.Check over the game's panels and over small hand-built screens. The panel
 * theory takes its cases from AuditTables, brings the game to the panel and fails on findings that
 * KnownFindings does not cover. The other tests guard that arrangement: a known finding must still
 * occur, registered panels must have a row in the tables, and the check itself must report the
 * faults planted in Fixtures and stay silent on its sound screens.
 */
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI.Layout;

/// <summary>Every panel at every window shape and setting: nothing covered, cut off, past the window or unreadable.</summary>
public class LayoutAuditTests
{
    public static TheoryData<AuditShape, AuditSetting, AuditedPanel> Cases => AuditTables.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_a_player_sees_is_covered_cut_off_outside_the_window_or_unreadable(AuditShape shape, AuditSetting setting, AuditedPanel panel)
    {
        // The front panel is checked before the audit, because findings from a wrong screen would
        // be compared with this panel's known findings.
        var game = panel.Reach(new AuditStart(shape, setting)).Seconds(2);
        Assert.Equal(panel.Front, game.TopUI);

        var findings = LayoutAudit.Check(game.Tree);

        // An entry must match the panel, the shape and the finding together. The setting is not
        // part of the match, so an entry excuses its finding under every setting.
        var faults = findings.Where(f => !KnownFindings.All.Any(k => k.Covers(panel, shape, f))).ToList();
        Assert.True(faults.Count == 0, $"{panel} at {shape} ({setting}), front panel {game.TopUI}:\n  " + string.Join("\n  ", faults));
    }

    public static TheoryData<int> KnownFindingIndexes => new(Enumerable.Range(0, KnownFindings.All.Length));

    [Theory]
    [MemberData(nameof(KnownFindingIndexes))]
    public void Every_known_finding_is_still_found_somewhere_so_none_outlives_its_fault(int index)
    {
        var known = KnownFindings.All[index];
        var panel = AuditTables.Panels.Single(p => p.Name == known.Panel);
        // An entry without a shape is searched for at all shapes. A misspelt shape leaves the list
        // empty, and NotEmpty stops there instead of letting the search below report the finding
        // as fixed.
        var shapes = AuditTables.Shapes.Where(s => known.Shape is null || s.ToString() == known.Shape).ToList();
        Assert.NotEmpty(shapes);

        bool found = shapes.Any(shape => AuditTables.Settings.Any(setting =>
            LayoutAudit.Check(panel.Reach(new AuditStart(shape, setting)).Seconds(2).Tree).Any(f => known.Covers(panel, shape, f))));

        Assert.True(found, $"the known finding is fixed; remove it from the list: {known}");
    }

    /// <summary>A small screen, 540x960 pixels for the UI root's 1080x1920 units, with a dark backdrop.</summary>
    private static SceneTree Screen(Action<Node> build)
    {
        GameHarness.Start(); // the fonts the texts are measured with
        var tree = new SceneTree();
        var back = tree.UiRoot.AddChild(new Node("Back") { Stretch = new(0, 0, 0, 0) });
        back.AddComponent(new Image { Color = Rgba.FromHex("#1d2433") });
        build(back);
        return tree;
    }

    private static Node Button(Node parent, string name, Vector2 at, Vector2? size = null, string label = "OK")
    {
        var button = parent.AddChild(new Node(name) { Size = size ?? new Vector2(300, 120), LocalPosition = new Vector3(at, 0) });
        button.AddComponent(new Image { Color = Rgba.FromHex("#4272c4") });
        UIEventManager.Get(button);
        var text = button.AddChild(new Node(name + "Label") { Size = button.Size - new Vector2(20, 20) });
        text.AddComponent(new Text { Content = label, FontSize = 48, Bold = true });
        return button;
    }

    private static void Label(Node parent, string name, string content, string colour = "#e8edf7", Vector2? size = null, Vector2 at = default)
    {
        var node = parent.AddChild(new Node(name) { Size = size ?? new Vector2(600, 100), LocalPosition = new Vector3(at, 0) });
        node.AddComponent(new Text { Content = content, FontSize = 44, Color = Rgba.FromHex(colour) });
    }

    /// <summary>
    /// A null kind stands for a screen that must give no findings. In the overlap row A and B are
    /// 300 by 120 and lie 100 and 50 apart, so they share 200 by 70 units, and the finding is
    /// expected on A, the one added first.
    /// </summary>
    public static TheoryData<string, Action<Node>, FindingKind?, string?> Fixtures => new()
    {
        { "two buttons apart", b => { Button(b, "A", new(0, 200)); Button(b, "B", new(0, -200)); }, null, null },
        { "a button half over another", b => { Button(b, "A", new(0, 0)); Button(b, "B", new(100, 50)); }, FindingKind.Overlap, "A" },
        { "a button under a dialog's dim", b =>
            {
                // A and B overlap as in the row before, but a full-window dim lies between them,
                // so no finding is expected.
                Button(b, "A", new(0, 0));
                var dim = b.AddChild(new Node("Dim") { Stretch = new(0, 0, 0, 0) });
                dim.AddComponent(new Image { Color = Rgba.FromHex("#0b0f18c8") });
                Button(dim, "B", new(100, 50));
            }, null, null },
        { "a word wider than its box", b => Label(b, "Word", "Unbreakablewordthatgoeson", size: new(200, 100)), FindingKind.TextOverflow, "Word" },
        { "lines taller than their box", b => Label(b, "Lines", "one two three four five six seven eight nine ten", size: new(300, 60)),
            FindingKind.TextOverflow, "Lines" },
        { "a label past the left edge", b => Label(b, "Far", "Far", at: new(-700, 0)), FindingKind.OutsideWindow, "Far" },
        { "grey text on the dark backdrop", b => Label(b, "Faint", "Faint", "#4a5268"), FindingKind.Contrast, "Faint" },
        { "light text on a light button", b => Button(b, "Pale", Vector2.Zero).GetComponent<Image>()!.Color = Rgba.FromHex("#c9d6ee"),
            FindingKind.Contrast, "PaleLabel" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_audit_finds_each_kind_of_fault_and_nothing_on_a_sound_screen(string screen, Action<Node> build, FindingKind? kind, string? node)
    {
        var findings = LayoutAudit.Check(Screen(build));

        // A sound screen must give an empty list, while a faulty one may give other findings
        // besides the expected one. The slash makes the node's whole name match, so "A" is not met
        // by a name that merely ends in A.
        if (kind is null) Assert.True(findings.Count == 0, $"{screen}: " + string.Join("; ", findings));
        else Assert.Contains(findings, f => f.Kind == kind && f.Node.EndsWith("/" + node, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_panel_the_game_registers_is_audited_and_every_known_finding_names_an_audited_panel()
    {
        var tags = Tenpath.Shell.GamePanels.Table(Tenpath.Shell.GameSettings.Defaults).Select(t => t.Tag).ToList();
        // Panels are compared by Front, the tag on top once the row is reached, but known findings
        // by Name, which the index theory looks up with Single.
        var unaudited = tags.Except(AuditTables.Panels.Select(p => p.Front)).ToList();
        var strays = KnownFindings.All.Where(k => AuditTables.Panels.All(p => p.Name != k.Panel)).ToList();

        Assert.True(unaudited.Count == 0, "no row of the audit shows " + string.Join(", ", unaudited));
        Assert.True(strays.Count == 0, "known findings of no audited panel: " + string.Join(", ", strays));
    }
}
