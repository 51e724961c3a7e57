using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Typography;

namespace Tenpath.Tests.Engine.Typography;

public class ArabicShapingTests
{
    private static readonly FontMetrics Face = FontFaces.Load(FolderResourceLoader.BesideProgram(), new MemoryLog()).Regular;

    [Theory]
    // Meem initial, reh final, yeh initial (reh does not join forward), meem final.
    [InlineData("مريم", "\uFEE3\uFEAE\uFEF3\uFEE2")]
    [InlineData("بيت", "\uFE91\uFEF4\uFE96")]
    [InlineData("ب", "\uFE8F")]
    // A vowel mark does not break the joining.
    [InlineData("بَيت", "\uFE91\u064E\uFEF4\uFE96")]
    // Lam-alef: isolated, and final after a joining letter, which the alef then ends.
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    [InlineData("لأن", "\uFEF7\uFEE5")]
    // Persian letters from the extended block.
    [InlineData("پدر", "\uFB58\uFEAA\uFEAD")]
    [InlineData("ab مم", "ab \uFEE3\uFEE2")]
    public void Arabic_letters_take_the_form_of_their_place_in_the_word(string stored, string shaped)
    {
        Assert.Equal(shaped, ArabicShaping.Shape(stored, Face));
    }

    [Fact]
    public void Text_without_arabic_letters_or_a_face_without_the_forms_keeps_its_characters()
    {
        const string latin = "Player 12", hebrew = "נועה", arabic = "مريم";
        Assert.Same(latin, ArabicShaping.Shape(latin, Face));
        Assert.Same(hebrew, ArabicShaping.Shape(hebrew, Face));
        Assert.Equal(arabic, ArabicShaping.Shape(arabic, FontMetrics.Approximate("none")));
    }
}
