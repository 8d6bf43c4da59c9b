/*
 * Drives an InputField through simulated taps, typed text and keys, and checks its text, focus,
 * placeholder and events. The constructor builds a field with a text label and a placeholder and
 * records both events in lists, which start empty for each test. A tap at (0, 200), the field's
 * centre, gives it the focus, and without that typing has no effect.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly InputField field;
    private readonly Label placeholder;
    private readonly List<string> changes = [];
    private readonly List<string> ends = [];

    public InputFieldTests()
    {
        var element = ui.AddBox("Name", new Vector2(0, 200), new Vector2(400, 60));
        field = element.AddBehaviour<InputField>();
        var text = new Element("Text", element) { Size = new Vector2(380, 50) };
        field.TextLabel = text.AddBehaviour<Label>();
        var hint = new Element("Placeholder", element) { Size = new Vector2(380, 50) };
        placeholder = hint.AddBehaviour<Label>();
        placeholder.Text = "Your name";
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Input is only queued by the host, so a step must follow for the field to read it. One call
    /// is thus one frame of typing.
    /// </summary>
    private void Type(string text) { ui.Host.Input.Type(text); ui.Host.Step(); }

    private void Tap(Key key) { ui.Host.Input.Tap(key); ui.Host.Step(); }

    [Fact]
    public void Takes_typing_only_after_a_click_focuses_it()
    {
        Type("ignored");
        Assert.Equal("", field.Text);
        ui.Tap(new Vector2(0, 200));
        Assert.True(field.IsFocused);
        Type("Ann");
        Type("a");
        Assert.Equal("Anna", field.Text);
        Assert.Equal("Anna", field.TextLabel!.Text);
        // The change event fires once per frame of typing, not per character: "Ann" arrives as one
        // change.
        Assert.Equal(["Ann", "Anna"], changes);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void Backspace_deletes_the_last_character_and_stops_at_empty()
    {
        ui.Tap(new Vector2(0, 200));
        Type("ab");
        Tap(Key.Backspace);
        Assert.Equal("a", field.Text);
        // Backspace also works as a typed character. Three of them meet one remaining letter, and
        // the extra ones do nothing.
        Type("\b\b\b");
        Assert.Equal("", field.Text);
        Tap(Key.Backspace);
        // Only real changes are reported, so the last Backspace, on an empty field, adds no second
        // "".
        Assert.Equal(["ab", "a", ""], changes);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        field.CharacterLimit = 4;
        ui.Tap(new Vector2(0, 200));
        Type("abcdef");
        Assert.Equal("abcd", field.Text);
        field.Text = "123456789";
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void Typed_tags_stay_text()
    {
        ui.Tap(new Vector2(0, 200));
        Type("<b>x");
        // A single run holding the whole string shows that the tag was not parsed, which would
        // have left a bold "x".
        Assert.Equal("<b>x", Assert.Single(field.TextLabel!.Runs).Text);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("newline")]
    [InlineData("touch elsewhere")]
    public void Editing_ends_with_the_text(string how)
    {
        ui.Tap(new Vector2(0, 200));
        Type("Bo");
        switch (how)
        {
            case "enter": Tap(Key.Enter); break;
            // The letter before the newline is still added, giving "Bob", and the newline ends the
            // edit without entering the text.
            case "newline": Type("b\n"); break;
            default: ui.Tap(new Vector2(0, -400)); break;
        }
        Assert.False(field.IsFocused);
        Assert.Equal([how == "newline" ? "Bob" : "Bo"], ends);
        Assert.Null(ui.Runtime.Ui.Focused);
        Type("zz");
        Assert.DoesNotContain("zz", field.Text);
    }

    [Fact]
    public void A_non_interactable_field_does_not_take_the_focus()
    {
        field.Interactable = false;
        ui.Tap(new Vector2(0, 200));
        Assert.False(field.IsFocused);
    }
}
