/*
 * Builds the page that shows how text copes with too little room, and a card loaded from a view
 * template. Boxed makes the two fixed boxes and hands back their Text, so that one button can step
 * both through the name lists. Fit works the other way round, sizing the pill to its number, and
 * has to run after every change of that number. The template card comes last because the method
 * returns early without it.
 */
using System.Numerics;
using Tenpath.Engine.Scene;
using static Tenpath.UI.GalleryKit;

namespace Tenpath.UI;

/// <summary>The gallery's page for text fitting and view templates.</summary>
internal static class GalleryTextPage
{
    private static readonly string[] Names = ["Ann", "Bartholomew", "Maximilian Alexander", "Anna-Katharina von Habsburg-Lothringen",
        "נועה בת-שבע כהן-לוי מירושלים", "علاء الدين عبد الرحمن الشريف"];
    private static readonly string[] Countries = ["Chad", "New Zealand", "Bosnia and Herzegovina", "Saint Vincent and the Grenadines",
        "ישראל", "المملكة العربية السعودية"];

    public static WidgetGallery.Page Page { get; } = new("Text and templates",
        "Long names end in … (at the left when they read right to left), long countries shrink, the pill grows with its number; the card below is a template.", Build);

    private static void Build(Node page)
    {
        var name = Boxed(page, "Nickname", new(-240, 560), TextOverflow.Ellipsis, "ellipsis");
        var country = Boxed(page, "Country", new(240, 560), TextOverflow.Shrink, "shrink");
        // Starts at 0 to match Boxed, which shows the first entry; the sixth click wraps back to
        // it.
        int turn = 0;
        Button(page, "NextName", "Next name", new(0, 400), new(420, 110), () =>
        {
            turn++;
            name.Content = Names[turn % Names.Length];
            country.Content = Countries[turn % Countries.Length];
        });

        var pill = Panel(page, "Pill", new(-160, 220), new(160, 100), Accent);
        var score = Label(pill, "Score", "9", 52, Vector2.Zero, 10000, InkOn(Accent)).GetComponent<Text>()!;
        score.Bold = true;
        // Replaces the label's provisional width of 10000 and the pill's 160 before the page is
        // first drawn.
        Fit(pill, score);
        Button(page, "Grow", "× 7", new(300, 220), new(240, 110), () =>
        {
            // The label itself holds the number: 9, 63, 441 and so on. The remainder keeps it to
            // 11 digits, far inside a long even after the next multiplication: 17795940687 becomes
            // 124571584809, cut to 24571584809.
            score.Content = (long.Parse(score.Content) * 7 % 100_000_000_000).ToString();
            Fit(pill, score);
        }, Card);

        var card = ViewComponents.TryLoad("GalleryCard")?.Instantiate();
        if (card is null) return;
        card.LocalPosition = new(0, -300, 0);
        page.AddChild(card);
        // A path or component missing from the template is skipped, leaving the others to start.
        card.FindPath("Play/PlayHand")?.GetComponent<HintHandTip>()?.ShowAni(true);
        card.FindPath("Daily/DailyHand")?.GetComponent<HintHandTip>()?.ShowAni(true);
        card.FindPath("Badge")?.GetComponent<AlpahLoopAni>()?.Show();
    }

    /// <summary>A fixed box with a text that has to fit it, and a caption saying how.</summary>
    private static Text Boxed(Node page, string name, Vector2 at, TextOverflow overflow, string caption)
    {
        var box = Panel(page, name, at, new(420, 90), Card);
        var text = Label(box, "Text", overflow == TextOverflow.Shrink ? Countries[0] : Names[0], 44, Vector2.Zero, 380).GetComponent<Text>()!;
        // Label made the node 44 * 1.6 = 70.4 high; this sets the exact area the text must fit.
        text.Node.Size = new(380, 70);
        text.Overflow = overflow;
        Label(page, name + "Caption", caption, 32, at - new Vector2(0, 80), 400, Soft);
        return text;
    }

    /// <summary>Sizes the pill to its number, with room at the ends.</summary>
    private static void Fit(Node pill, Text score)
    {
        // The label is centred, so the extra 70 leaves 35 at each end.
        float width = score.PreferredWidth + 70;
        pill.Size = pill.Size with { X = width };
        score.Node.Size = score.Node.Size with { X = width };
    }
}
