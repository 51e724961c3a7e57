using Tenpath.Rank;

namespace Tenpath.Tests.Rank;

public sealed class NicknameRulesTests
{
    [Theory]
    [InlineData("  Zoe\u0301  ", "Zoé", null)]                      // composed and trimmed
    [InlineData("\u1100\u1161\u11A8", "각", null)]                   // Hangul jamo compose to one syllable
    [InlineData("a\u0000b\tc\u001b", "abc", null)]                  // control characters
    [InlineData("\u202Eabc\u202C\u2066d\u2069", "abcd", null)]     // direction overrides and isolates
    [InlineData("a\u200Bb\uFEFFc\u2060", "abc", null)]              // zero-width spaces
    [InlineData("👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧", null)] // a joiner inside an emoji stays
    [InlineData("\u200Dab\u200D", "ab", null)]                      // a joiner at an edge goes
    [InlineData("Robert'); DROP TABLE x;--", "Robert'); DROP TABLE x;--", NicknameRules.TooLongMessage)]
    [InlineData("مرحبا", "مرحبا", null)]
    [InlineData("😀😀😀😀😀😀", "😀😀😀😀😀😀", null)]                // 12 code units
    [InlineData("😀😀😀😀😀😀a", "😀😀😀😀😀😀a", NicknameRules.TooLongMessage)]
    [InlineData(" \u200B\u202E\u0007 ", "", NicknameRules.EmptyMessage)]
    public void A_typed_nickname_is_normalised_then_checked(string typed, string saved, string? problem)
    {
        Assert.Equal(problem, NicknameRules.Problem(typed, out var nickname));
        Assert.Equal(saved, nickname);
        Assert.Equal(saved, NicknameRules.Normalise(typed));
    }

    // Attribute texts cannot hold a lone surrogate, so this case is built here.
    [Fact]
    public void A_lone_surrogate_is_dropped() => Assert.Equal("xy", NicknameRules.Normalise("x" + '\uD800' + "y" + '\uDC00'));
}
