/*
 * Plays the nickname prompt and the ranking board through RankGame, with typed text, keys and
 * taps, and reads back the parts on show. Typed names pass through NicknameRules before they are
 * saved, and the same rules decide whether the save button is live. Names delivered with a ranking
 * skip the prompt, so their tests look at the laid-out text of the row. The last tests call the
 * normalising rule directly.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Typography;
using Tenpath.Rank;
using Tenpath.Tests.Screens;
using Tenpath.UI;

namespace Tenpath.Tests.Rank;

/// <summary>The nickname prompt, its length rule, and nicknames that try to break a query or a row.</summary>
public class NicknameTests
{
    /// <summary>
    /// Reads the part's own active flag, which is how the tests tell the live save button from the
    /// dimmed one.
    /// </summary>
    private static bool Shown(string name) => RankGame.Part(UITagType.UINickname, name).ActiveSelf;

    private static string Tip => RankGame.Part(UITagType.UINickname, "TipText").GetComponent<Text>()!.Content;

    [Fact]
    public void A_player_without_a_nickname_is_asked_each_time_the_board_opens_and_closing_the_prompt_saves_nothing()
    {
        var game = RankGame.Start(nickname: null).OpenBoard();
        Assert.Equal(UITagType.UINickname, game.TopUI);
        Assert.True(Shown("HandTip"));
        Assert.Equal("You", RankGame.Board.PlayerSelfInfo.Nickname!.Content);
        Assert.True(RankGame.Board.PlayerSelfInfo.SetNickNameBtn!.ActiveSelf);

        game.Type("Bo").Key("Back");

        Assert.Equal(UITagType.UIRank, game.TopUI);
        // Both reads supply the default for a missing entry, so "null" and 0 mean that the typed
        // "Bo" was not kept.
        Assert.Equal(("null", 0), (game.Platform.Prefs.GetString("PlayerNickname", "null"), game.Pref("SetedNickname", 0)));
        // The first Back closed only the prompt. This one leaves the board, so that opening it
        // again can ask again.
        game.Key("Back").OpenBoard();
        Assert.Equal(UITagType.UINickname, game.TopUI);
    }

    [Fact]
    public void A_player_with_a_nickname_is_not_asked_and_change_nickname_opens_the_prompt_without_the_hand()
    {
        var game = RankGame.Start(nickname: "Ann").OpenBoard();
        Assert.Equal(UITagType.UIRank, game.TopUI);
        Assert.False(RankGame.Board.PlayerSelfInfo.SetNickNameBtn!.ActiveSelf);

        // Marked after the board has opened, so only the sound of the tap is counted.
        int mark = game.SoundMark();
        game.Tap("ChangeName");

        Assert.Equal(UITagType.UINickname, game.TopUI);
        Assert.False(Shown("HandTip"));
        Assert.Equal(["TextBtn"], game.SoundsSince(mark));
    }

    [Fact]
    public void The_prompt_opens_with_its_save_button_in_place_but_dimmed_and_the_hand_pointing_at_the_field()
    {
        var game = RankGame.Start(nickname: null).OpenBoard().Seconds(1);
        var save = game.Find("GrayBtn");
        Assert.Equal((false, true), (Shown("SubmitBtn"), Shown("GrayBtn")));
        Assert.True(save.GetComponent<OpacityGroup>()!.Alpha < 0.5f);
        // The dimmed button can be tapped but must do nothing: the prompt stays on top and no
        // nickname is marked as set.
        game.Tap("GrayBtn");
        Assert.Equal((UITagType.UINickname, 0), (game.TopUI, game.Pref("SetedNickname", 0)));

        // The fingertip lands on the field, well inside it, not on its edge or the space below.
        var field = RankGame.Part(UITagType.UINickname, "SetNickname");
        var tip = RankGame.Part(UITagType.UINickname, "HandTip").WorldPosition;
        var centre = field.WorldPosition;
        Assert.True(field.ContainsRootPoint(new Vector2(tip.X, tip.Y)), $"the hand points at {tip}, off the field");
        // A quarter of the height either way leaves the middle half of the field. In a field 80
        // high the fingertip must be within 20 of the centre.
        Assert.True(MathF.Abs(tip.Y - centre.Y) < field.RectSize.Y / 4, $"the hand points at {tip}, near the field's edge");

        game.Tap("SetNickname").Type("Bo");
        Assert.Equal((true, false), (Shown("SubmitBtn"), Shown("GrayBtn")));
    }

    /// <summary>
    /// Length is counted in UTF-16 units, and an emoji takes two. Eleven letters and an emoji make
    /// 13 and are too long, while ten and an emoji make 12 and fit. An untouched empty field shows
    /// no tip, but blanks or invisible characters alone give the empty message.
    /// </summary>
    [Theory]
    [InlineData("", false, true, "")]
    [InlineData("abcdefghijkl", true, false, "")]
    [InlineData("abcdefghijklm", false, true, NicknameRules.TooLongMessage)]
    [InlineData("abcdefghijk\U0001F600", false, true, NicknameRules.TooLongMessage)]
    [InlineData("abcdefghij\U0001F600", true, false, "")]
    [InlineData("   ", false, true, NicknameRules.EmptyMessage)]
    [InlineData("\u200B\u202E", false, true, NicknameRules.EmptyMessage)]
    [InlineData("  Ann  ", true, false, "")]
    public void The_save_button_is_live_for_1_to_12_code_units_of_what_would_be_stored_and_dimmed_otherwise(string typed, bool save, bool gray, string tip)
    {
        var game = RankGame.Start(nickname: null).OpenBoard();

        // The extra letter and its removal make the field change even when the typed text is
        // empty. They also take a 12-unit name to 13 and back, so the button must come alive again
        // after being dimmed.
        game.Type(typed + "x").Key(InputDispatcher.BackspaceKey);

        Assert.Equal((save, gray, tip), (Shown("SubmitBtn"), Shown("GrayBtn"), Tip));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void A_saved_nickname_is_stored_sent_and_shown_at_once_in_the_own_row_and_the_players_list_row(string how)
    {
        var game = RankGame.Start(nickname: null).OpenBoard();
        // Back closes the prompt that opened with the board, and then ten players arrive with the
        // player in second place, which is row index 1.
        game.Key("Back").Deliver(RankGame.Players(10, selfAt: 2));
        var selfRow = RankGame.ShownRows()[1];
        Assert.Equal("Ann", selfRow.Nickname!.Content);
        game.Tap("ChangeName");

        // Taken after the tap on ChangeName, so that the sound of opening the prompt does not
        // count. Saving must make the same single sound by tap and by Enter.
        int mark = game.SoundMark();
        game.Type(" Zoë O'Neil ");
        if (how == "tap") game.Tap("SubmitBtn");
        else game.Key(InputDispatcher.EnterKey);

        Assert.Equal(UITagType.UIRank, game.TopUI);
        Assert.Equal(("Zoë O'Neil", 1), (game.Platform.Prefs.GetString("PlayerNickname", ""), game.Pref("SetedNickname")));
        Assert.Equal(["MainClick_1"], game.SoundsSince(mark));
        game.Frames();
        Assert.Equal("Zoë O'Neil", RankGame.Board.PlayerSelfInfo.Nickname!.Content);
        // The row object was fetched before the rename and no new ranking has been delivered, so
        // the list row itself must have been updated.
        Assert.Equal("Zoë O'Neil", selfRow.Nickname.Content);
        Assert.True(selfRow.SetedPlayerNickName);
    }

    [Fact]
    public void Enter_on_a_name_that_cannot_be_saved_keeps_the_prompt_open_and_typing()
    {
        var game = RankGame.Start(nickname: null).OpenBoard();

        // Thirteen letters are refused at the first Enter. Backspace can only reach the text if
        // the field still takes typing, and the twelve letters left are saved by the second Enter.
        game.Type("abcdefghijklm").Key(InputDispatcher.EnterKey).Key(InputDispatcher.BackspaceKey).Key(InputDispatcher.EnterKey);

        Assert.Equal(UITagType.UIRank, game.TopUI);
        Assert.Equal("abcdefghijkl", game.Platform.Prefs.GetString("PlayerNickname", ""));
    }

    // By index: a test runner passes its cases' strings through UTF-8, which turns broken surrogate halves into U+FFFD.
    private static readonly string[] Hostile =
    [
        "Robert'); DROP TABLE players;--",
        "' OR '1'='1",
        "O'Brien \"Bob\" `x` \\",
        "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀",
        "\u202Eevil\u202C twin",
        "שלום עולם مرحبا بالعالم",
        "tab\there\nnew\rline\0nul",
        "zero\u200Bwidth\u200D\uFEFFjoin",
        "\uD800broken\uDC00halves",
        new string('W', 1000),
        "ＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷ",
        "a b c d e f g h i j k l m n o p q r s t u v w x y z a b c d e f g h i j k l m n o p",
    ];

    /// <summary>
    /// The range follows the array's length, so a new hostile name is tested without further
    /// changes.
    /// </summary>
    public static TheoryData<int> HostileNames() => new(Enumerable.Range(0, Hostile.Length));

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_hostile_nickname_on_the_board_shows_on_one_line_inside_its_box_as_sent_less_invisible_characters(int which)
    {
        var nickname = Hostile[which];
        RankGame.Start().OpenBoard().Deliver(RankGame.Players(3, shape: (i, p) =>
        {
            // The shape callback counts places from 1, so this changes the player shown in row 0.
            if (i == 1) (p.Nickname, p.County) = (nickname, "SGS");
            return p;
        }));

        var row = RankGame.ShownRows()[0];
        foreach (var text in new[] { row.Nickname!, row.CountryText! })
        {
            var layout = text.Layout;
            Assert.True(layout.Lines.Count == 1 && layout.Fits, $"\"{text.Content}\" takes {layout.Lines.Count} lines, {layout.Width} x {layout.Height} in {layout.Box}");
            Assert.False(HasHidden(text.Content), $"\"{text.Content}\" keeps a hidden character");
        }
        // The line is a start of the name as sent, shaped and put in drawing order ("…" after it when cut).
        var name = row.Nickname!;
        var shown = name.Layout.Lines[0].Text;
        // Repeats the steps from the sent name to the drawn one: normalise, then shape with the
        // font that the row really used, because shaping depends on it.
        var shaped = ArabicShaping.Shape(NicknameRules.Normalise(nickname), name.Layout.Font);
        var mark = name.Layout.IsCut ? TextLayouter.EllipsisMark : "";
        // Direction is taken from the whole name, not from each shorter start of it, which might
        // lack the characters that decide it.
        bool rightToLeft = VisualOrder.IsRightToLeft(shaped);
        // Where a long name is cut depends on the width of its glyphs, so each possible length is
        // tried. A start is trimmed, given the mark if the line was cut, and only then put in
        // drawing order, since the mark takes part in the ordering.
        Assert.Contains(shown, Enumerable.Range(0, shaped.Length + 1).Select(n => VisualOrder.Of(shaped[..n].TrimEnd() + mark, rightToLeft)));
        // The other rows keep their own places.
        Assert.Equal(["#1", "#2", "#3"], RankGame.ShownRows().Select(r => r.RankText!.Content));
    }

    // A joiner between two visible characters (an emoji sequence, a Persian word) is what it joins.
    private static bool HasHidden(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Steps over the second half of a whole pair, which would otherwise be taken for a
            // lone surrogate.
            if (char.IsSurrogatePair(text, i)) i++;
            else if (text[i] is '\u200C' or '\u200D' && i > 0 && i + 1 < text.Length && !char.IsWhiteSpace(text[i - 1]) && !char.IsWhiteSpace(text[i + 1])) continue;
            else if (char.IsSurrogate(text[i]) || char.IsControl(text[i])
                || char.GetUnicodeCategory(text[i]) == System.Globalization.UnicodeCategory.Format) return true;
        }
        return false;
    }

    [Theory]
    [InlineData("'; DROP--", "'; DROP--")]
    [InlineData("\"x\" OR 1=1", "\"x\" OR 1=1")]
    [InlineData("a\u202Eb\u200Bc", "abc")]
    [InlineData("😀 Sunny", "😀 Sunny")]
    [InlineData("שלום", "שלום")]
    public void A_typed_name_is_saved_exactly_as_shown_less_invisible_characters(string typed, string stored)
    {
        var game = RankGame.Start(nickname: null).OpenBoard();

        game.Type(typed).Key(InputDispatcher.EnterKey);

        Assert.Equal(stored, game.Platform.Prefs.GetString("PlayerNickname", ""));
        // Content holds the name in its stored order, also for Hebrew. Drawing order appears only
        // in the layout's lines.
        Assert.Equal(stored, RankGame.Board.PlayerSelfInfo.Nickname!.Content);
    }

    [Theory]
    [InlineData("e\u0301", "é")]
    [InlineData("A\u030Angstro\u0308m", "Ångström")]
    [InlineData("\u1100\u1161", "가")]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A\u202EB\u202AC\u2066D\u2069\u200F", "ABCD")]
    [InlineData("a\u200Bb\u200Cc\u200Dd\u2060e\uFEFF", "ab\u200Cc\u200Dde")]
    [InlineData("x\ty\nz\u0085\u2028\u2029", "xyz")]
    [InlineData("\U0001F600", "\U0001F600")]
    [InlineData("Robert'); DROP TABLE t;--", "Robert'); DROP TABLE t;--")]
    [InlineData("\u2066 \u2069", "")]
    [InlineData(null, "")]
    public void Normalising_composes_and_drops_what_is_invisible_or_steers_the_text(string? raw, string normal)
    {
        Assert.Equal(normal, NicknameRules.Normalise(raw));
    }

    [Fact]
    public void Normalising_drops_broken_surrogate_halves_and_keeps_whole_pairs()
    {
        // Covers a lone first half at the start, a lone second half in the middle and a first half
        // at the very end with nothing after it. The whole emoji between them must survive.
        Assert.Equal("x\U0001F600y", NicknameRules.Normalise("\uD800x\U0001F600\uDFFFy\uD83D"));
    }
}
