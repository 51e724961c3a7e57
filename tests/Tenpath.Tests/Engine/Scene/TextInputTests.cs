/*
 * Checks TextInput from the keyboard queue to the label: typing, limits, focus, submission and the
 * caret. Field builds a harness with one input at the centre, and Type queues characters and runs
 * a frame, which delivers them. A field gets characters while it has the focus, so the tests tap
 * it or call RequestFocus first.
 */
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Engine.Input;

namespace Tenpath.Tests.Engine.Scene;

public class TextInputTests
{
    /// <summary>
    /// The default max of 0 sets no limit: the tests that use it type several characters and keep
    /// them.
    /// </summary>
    private static (UiHarness Ui, TextInput Field) Field(int max = 0)
    {
        var ui = new UiHarness();
        var field = ui.Add("Name", 400, 100).AddComponent(new TextInput { MaxLength = max, Placeholder = "Your name" });
        ui.Frame();
        return (ui, field);
    }

    private static void Type(UiHarness ui, string keys)
    {
        foreach (var c in keys) ui.Queue.Character(c);
        ui.Frame();
    }

    [Fact]
    public void Typing_fills_the_field_up_to_its_limit_and_backspace_takes_the_last_one_off()
    {
        var (ui, field) = Field(max: 3);
        var changes = new List<string>();
        field.Changed += changes.Add;
        ui.Tap(0, 0);

        // The tab is dropped without using up a place, so a, b and c fill the limit of 3. The
        // refused d and e raise no Changed.
        Type(ui, "ab\tcde");
        Assert.Equal("abc", field.Text);
        ui.Queue.Key(InputDispatcher.BackspaceKey);
        ui.Frame();

        Assert.Equal("ab", field.Text);
        Assert.Equal(["a", "ab", "abc", "ab"], changes);
    }

    [Fact]
    public void Backspace_removes_a_whole_character_outside_the_basic_plane()
    {
        var (ui, field) = Field();
        ui.Tap(0, 0);
        // The emoji is a surrogate pair, two chars that Type queues one by one. Backspace must
        // take both, or half a pair would stay behind the a.
        Type(ui, "a\U0001F600");

        ui.Queue.Key(InputDispatcher.BackspaceKey);
        ui.Frame();

        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Enter_submits_the_text_and_releases_the_keyboard()
    {
        var (ui, field) = Field();
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        ui.Tap(0, 0);
        Type(ui, "Ann");

        ui.Queue.Key(InputDispatcher.EnterKey);
        // Enter is still in the queue, so it and the x are handled in the same frame. The x comes
        // after the release and must not reach the text.
        Type(ui, "x");

        Assert.Equal(["Ann"], submitted);
        Assert.Equal("Ann", field.Text);
        Assert.Null(ui.Input.FocusedInput);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_field_that_asks_for_the_keyboard_gets_it_at_the_next_input_while_it_is_shown(bool shown)
    {
        var (ui, field) = Field();
        field.RequestFocus();
        // Hidden after the request but before any input arrives, so the pending request must not
        // be granted.
        if (!shown) field.Node.SetActive(false);

        Type(ui, "Bo");

        Assert.Equal(shown ? "Bo" : "", field.Text);
        Assert.Equal(shown, field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_or_hiding_the_field_takes_the_focus_away()
    {
        var (ui, field) = Field();
        ui.Tap(0, 0);
        Assert.Same(field, ui.Input.FocusedInput);
        // The field reaches 50 units up from the centre, so y = 500 is well outside it.
        ui.Tap(0, 500);
        Assert.False(field.IsFocused);

        ui.Tap(0, 0);
        field.Node.SetActive(false);
        ui.Frame();
        Assert.Null(ui.Input.FocusedInput);
    }

    [Fact]
    public void The_label_shows_the_placeholder_while_empty_and_a_blinking_caret_while_focused()
    {
        var (ui, field) = Field();
        var label = field.Label!;
        Assert.Equal("Your name", label.Content);
        Assert.Equal(field.PlaceholderColor, label.Color);

        ui.Tap(0, 0);
        Type(ui, "Bo");
        Assert.Equal("Bo|", label.Content);
        Assert.Equal(Rgba.White, label.Color);
        // The division is cut to whole frames, and one more carries the time past the blink, where
        // the caret is hidden.
        ui.Frame((int)(TextInput.CaretBlink / UiHarness.Dt) + 1);
        Assert.Equal("Bo", label.Content);

        field.Text = "";
        ui.Tap(0, 500);
        Assert.Equal("Your name", label.Content);
    }

    [Fact]
    public void A_text_already_on_the_node_becomes_the_label()
    {
        var ui = new UiHarness();
        var node = ui.Add("Name", 400, 100);
        var text = node.AddComponent(new Text { Color = Rgba.Black });

        var field = node.AddComponent<TextInput>();
        field.Text = "Kim";

        // The existing Text is taken over with no child label made, so a label styled beforehand
        // stays in use.
        Assert.Same(text, field.Label);
        Assert.Equal("Kim", text.Content);
        Assert.Empty(node.Children);
    }
}
