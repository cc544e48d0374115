/*
 * Checks the one-line text field through simulated clicks, keys and pastes. The constructor builds
 * a field named Name and a second element named Elsewhere, and collects every OnEndEdit text in a
 * list, so a test can tell an edit that ended from one that was cancelled. Keys reach the field
 * only while it has focus, so a test calls Focus before it types.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class TextInputTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly TextInput input;
    private readonly List<string> ended = [];

    public TextInputTests()
    {
        input = UiFactory.TextInput(ui.Root, "Name", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(300f, 44f)), "Your name");
        input.OnEndEdit.AddListener(ended.Add);
        // Sits in the corner, clear of the centred field, so that a press on it counts as a press
        // outside the field.
        UiFactory.Image(ui.Root, "Elsewhere", RectPlacement.Fixed(Vector2.Zero, new Vector2(100f, 100f)), Color.White);
    }

    public void Dispose() => ui.Dispose();

    private void Focus() => ui.Driver.Click("Name");

    [Fact]
    public void Typing_and_the_editing_keys_edit_at_the_caret_and_Enter_ends_the_edit()
    {
        // The text goes from helo to hello with the caret before the o, then ello, Hello, Hell and
        // finally Hello!. A key that edits at the wrong place would give a different word.
        Focus();
        ui.Driver.Type("helo");
        ui.Driver.Press(Key.Left);
        ui.Driver.Type("l");
        ui.Driver.Press(Key.Home);
        ui.Driver.Press(Key.Delete);
        ui.Driver.Type("H");
        ui.Driver.Press(Key.End);
        ui.Driver.Press(Key.Backspace);
        ui.Driver.Type("o!");
        Assert.Empty(ended);

        ui.Driver.Press(Key.Enter);

        Assert.Equal(["Hello!"], ended);
        Assert.False(input.IsFocused);
        ui.Driver.Type("more");
        Assert.Equal("Hello!", input.Text);
    }

    [Fact]
    public void Escape_puts_back_the_text_from_before_the_edit_without_ending_it()
    {
        // Set before focusing, since Escape returns to the text the field held when the edit
        // began.
        input.Text = "Ann";
        int cancelled = 0;
        input.OnCancel.AddListener(() => cancelled++);
        Focus();
        ui.Driver.Type("abel");
        ui.Driver.Press(Key.Escape);

        Assert.Equal("Ann", input.Text);
        Assert.Equal(1, cancelled);
        Assert.Empty(ended);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_with_the_text()
    {
        Focus();
        ui.Driver.Type("Bo");
        ui.Driver.Click("Elsewhere");

        Assert.Equal(["Bo"], ended);
    }

    /// <summary>
    /// Control characters, the direction override and the lone surrogate vanish, while a line break
    /// or tab becomes a single space, even for the pair \r\n. The characters of the fourth row
    /// vanish too, but the spaces around them stay, which leaves two in front of the last word.
    /// </summary>
    [Theory]
    [InlineData("a\u0000b\u0007c\u001bd\u007f\u0085e", "abcde")]
    [InlineData("line one\r\nline two\tend", "line one line two end")]
    [InlineData("Zoë ¿señor? “quoted” 5 € ✓", "Zoë ¿señor? “quoted” 5 € ✓")]
    [InlineData("日本 🎲 drawn", "  drawn")]
    [InlineData("evil\u202Eoverride", "eviloverride")]
    [InlineData("broken \uD800 surrogate", "broken  surrogate")]
    public void Pasted_and_typed_text_keeps_what_the_font_can_draw_on_one_line(string raw, string kept)
    {
        Focus();
        ui.Driver.Paste(raw);
        Assert.Equal(kept, input.Text);

        // Clearing the text from code keeps the focus, so the same input can be typed without
        // another click.
        input.Text = string.Empty;
        ui.Driver.Type(raw);
        Assert.Equal(kept, input.Text);
    }

    [Fact]
    public void The_length_limit_holds_for_typing_and_for_a_very_long_paste()
    {
        input.CharacterLimit = 5;
        Focus();
        ui.Driver.Type("abc");
        // Only two places are left under the limit of 5, so the paste is cut to its first two
        // characters and not refused as a whole.
        ui.Driver.Paste("éééé");
        Assert.Equal("abcéé", input.Text);
        ui.Driver.Type("x");
        Assert.Equal("abcéé", input.Text);

        ui.Driver.Press(Key.Backspace);
        Assert.Equal("abcé", input.Text);

        // A limit of 0 means the field sets none of its own; HardLimit still cuts the two million
        // characters.
        input.CharacterLimit = 0;
        input.Text = string.Empty;
        ui.Driver.Paste(new string('w', 2_000_000));
        Assert.Equal(TextInput.HardLimit, input.Text.Length);
        // The text is now far wider than the field, yet the caret must stay within the label.
        Assert.True(input.CaretX <= input.TextLabel!.Rect.Rect.Width);
    }

    [Fact]
    public void A_text_input_that_cannot_be_used_takes_no_keys()
    {
        input.Interactable = false;
        Focus();
        ui.Driver.Type("x");
        Assert.Equal(string.Empty, input.Text);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_not_edited()
    {
        ui.Step();
        Assert.Contains("Your name", ui.Driver.Draw().Texts());
        Focus();
        Assert.DoesNotContain("Your name", ui.Driver.Draw().Texts());
        ui.Driver.Type("Z");
        ui.Driver.Press(Key.Enter);
        // The edit is over, but the field is no longer empty, so its text is the only one drawn.
        Assert.Equal(["Z"], ui.Driver.Draw().Texts());
    }
}
