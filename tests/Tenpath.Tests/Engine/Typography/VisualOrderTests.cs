using Tenpath.Engine.Typography;

namespace Tenpath.Tests.Engine.Typography;

public class VisualOrderTests
{
    // Expected texts are in drawing order, left to right.
    [Theory]
    [InlineData("נועה כהן", "ןהכ העונ")]
    [InlineData("עמוד 12", "12 דומע")]
    [InlineData("עמוד 1,250.", ".1,250 דומע")]
    [InlineData("عدد ١٢", "١٢ ددع")]
    [InlineData("שלום Tom Lee כהן", "ןהכ Tom Lee םולש")]
    [InlineData("Hi שלום עולם!", "Hi םלוע םולש!")]
    [InlineData("Level 3: דנה", "Level 3: הנד")]
    [InlineData("דנה (12)", "(12) הנד")]
    [InlineData("[דנה] <א>", "<א> [הנד]")]
    // Points stay with their letter, just before it (the face places them from the letter's origin);
    // a surrogate pair stays whole; Latin marks follow their letter.
    [InlineData("\u05E9\u05B8\u05DC\u05D5\u05B9\u05DD", "\u05DD\u05B9\u05D5\u05DC\u05B8\u05E9")]
    [InlineData("\u05D3\u05E0\u05D4 Rene\u0301", "Rene\u0301 \u05D4\u05E0\u05D3")]
    [InlineData("שלום 😀", "😀 םולש")]
    public void Right_to_left_runs_are_drawn_reversed_with_numbers_and_latin_kept_left_to_right(string stored, string drawn)
    {
        Assert.Equal(drawn, VisualOrder.Of(stored, VisualOrder.IsRightToLeft(stored)));
    }

    [Theory]
    [InlineData("Player 12 (best)")]
    [InlineData("١٢ and 12")]
    [InlineData("")]
    public void A_left_to_right_text_without_hebrew_or_arabic_letters_is_the_same_instance(string text)
    {
        Assert.Same(text, VisualOrder.Of(text, VisualOrder.IsRightToLeft(text)));
    }

    [Fact]
    public void A_latin_line_in_a_right_to_left_paragraph_ends_on_the_left()
    {
        // The second line of a wrapped Hebrew paragraph: the mark after the Latin follows the paragraph's direction.
        Assert.Equal("!Tom Lee", VisualOrder.Of("Tom Lee!", rightToLeft: true));
        Assert.Equal("Tom Lee!", VisualOrder.Of("Tom Lee!", rightToLeft: false));
    }
}
