/*
 * Measures whether button texts stand out enough from what is drawn behind them. The first tests
 * pin the contrast formula and the size limits in ColorContrast; the others walk the first screen,
 * the gallery, the shipped templates and the daily calendar. CheckButtons carries the blended
 * background colour down the tree and hands each button to CheckTexts, which adds a line to a
 * shared fault list for each weak text. Faults are asserted at the end, so one run reports them
 * all.
 */
using Tenpath.Engine.Input;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>Every text on a button reads against the button: 4.5:1, or 3:1 for large text.</summary>
public class ButtonContrastTests
{
    [Theory]
    [InlineData("#ffffff", "#000000", 21.0)]
    [InlineData("#ffffff", "#f2b544", 1.83)]
    [InlineData("#1d2433", "#f2b544", 8.48)]
    [InlineData("#ffffff", "#4a7bd0", 4.17)]
    [InlineData("#ffffff", "#4272c4", 4.73)]
    [InlineData("#2c3850", "#2c3850", 1.0)]
    public void Contrast_is_the_wcag_ratio_of_relative_luminances(string text, string background, double ratio)
    {
        // The ratio runs from 1 for equal colours to 21 for white on black, (1 + 0.05) / (0 +
        // 0.05).
        Assert.Equal(ratio, ColorContrast.Ratio(Rgba.FromHex(text), Rgba.FromHex(background)), 2);
    }

    [Theory]
    [InlineData(44, false, 4.5)]
    [InlineData(62, false, 4.5)]
    [InlineData(63, false, 3.0)]
    [InlineData(48, true, 4.5)]
    [InlineData(49, true, 3.0)]
    public void Large_text_is_18_points_or_14_points_bold_on_the_phone_screen_the_ui_is_drawn_for(float size, bool bold, float required)
    {
        // Both limits follow one scale: 14/18 of a value between 62 and 63 lies between 48.2 and
        // 49.
        Assert.Equal(required, ColorContrast.RequiredRatio(size, bold));
    }

    [Fact]
    public void Every_shipped_template_and_every_gallery_page_has_readable_button_texts()
    {
        var faults = new List<string>();
        var notice = GameHarness.Start().Frames();
        CheckButtons(notice.Tree.UiRoot, Rgba.Black, faults);

        var game = GameHarness.Start(new GameStartOptions { Gallery = true }).Frames();
        var gallery = game.Find("Gallery").GetComponent<WidgetGallery>()!;
        for (int i = 0; i < gallery.Pages.Count; i++)
        {
            gallery.Show(i);
            game.Frames();
            CheckButtons(game.Tree.UiRoot, Rgba.Black, faults);
        }

        var loader = FolderResourceLoader.BesideProgram();
        var templates = loader.List("UI", ".json");
        // The listed names start with the folder, which Load does not expect, so "UI/" is cut off.
        foreach (var name in templates)
            CheckButtons(ViewTemplates.Load(loader, name["UI/".Length..], ViewComponents.Registry).Instantiate(), Rgba.Black, faults);

        // An empty list would pass the contrast check without looking at anything.
        Assert.True(templates.Count >= 3, "the shipped templates were not found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_daily_calendars_day_cells_read_in_every_look()
    {
        var prefs = new Tenpath.Engine.Storage.MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"1-2"}""");
        // The clock stands in the month the MonthData_2026_3 entry is keyed by, on the 5th, so
        // days before, on and after today are on screen together.
        var game = GameHarness.Start(now: new DateTime(2026, 3, 5, 10, 0, 0), prefs: prefs).PastLoading();
        game.Tap("DailyPlay").Seconds(2).Tap("Day3");
        var faults = new List<string>();

        // Won days, today's rim, the selected day, a playable day and the days still to come.
        CheckButtons(game.Tree.UiRoot, Rgba.Black, faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Walks a tree; a button is a node that takes taps and has a face (an image).</summary>
    private static void CheckButtons(Node node, Rgba below, List<string> faults)
    {
        var seen = node.GetComponent<Image>() is { } image ? ColorContrast.Over(image.Color, below) : below;
        // CheckTexts gets below and not seen, because it lays this node's image over the
        // background itself; a translucent face would otherwise be blended twice.
        if (node.GetComponent<PointerHandler>() is not null && node.GetComponent<Image>() is not null)
            CheckTexts(node, below, faults);
        foreach (var child in node.Children) CheckButtons(child, seen, faults);
    }

    /// <summary>Each text against what is drawn right behind it: the nearest image (on its own node too) over what lies below.</summary>
    private static void CheckTexts(Node node, Rgba below, List<string> faults)
    {
        var face = node.GetComponent<Image>() is { } image ? ColorContrast.Over(image.Color, below) : below;
        if (node.GetComponent<Text>() is { Content.Length: > 0 } text)
        {
            // Translucent text is blended with the face first, since that mix is what the eye
            // compares.
            float ratio = ColorContrast.Ratio(ColorContrast.Over(text.Color, face), face);
            float needed = ColorContrast.RequiredRatio(text.FontSize, text.Bold);
            if (ratio < needed) faults.Add($"{node}: \"{text.Content}\" {text.Color} on {face} is {ratio:0.00}:1, needs {needed}:1");
        }
        // Children that take taps are left to the walk in CheckButtons, which judges those with an
        // image as buttons of their own.
        foreach (var child in node.Children)
            if (child.GetComponent<PointerHandler>() is null) CheckTexts(child, face, faults);
    }
}
