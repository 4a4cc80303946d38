/*
 * Checks that an input field takes typed text only while focused, and how it filters, limits,
 * edits and submits that text. Scene supplies the field and an image to click away on; Type and
 * Tap queue input and step frames so that the field sees it.
 */
using Penwick.Engine.Input;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit, as the "hello" case with 0 shows.
    /// </summary>
    static (UiFixture, UiInputField) Scene(int limit = 0)
    {
        var f = new UiFixture();
        var field = f.Control<UiInputField>("name", 10, 10, 200, 40);
        field.CharacterLimit = limit;
        f.Image("elsewhere", 10, 100, 200, 40);
        return (f, field);
    }

    static void Type(UiFixture f, string text)
    {
        f.Input.Type(text);
        f.Step();
    }

    /// <summary>
    /// Press and release get a frame each, so the key is seen going down and then up.
    /// </summary>
    static void Tap(UiFixture f, Key key)
    {
        f.Input.Press(key);
        f.Step();
        f.Input.Release(key);
        f.Step();
    }

    [Fact]
    public void Typing_needs_focus_from_a_click_and_a_press_elsewhere_ends_it()
    {
        var (f, field) = Scene();
        using var _ = f;
        Type(f, "lost");
        Assert.Equal("", field.Text);

        f.Click(50, 20);
        Assert.True(field.IsFocused);
        Type(f, "Ann");
        Assert.Equal("Ann", field.Text);

        f.Click(50, 110);
        Assert.False(field.IsFocused);
        Type(f, "x");
        Assert.Equal("Ann", field.Text);
    }

    /// <summary>
    /// The emoji takes two chars. After "a" a limit of 2 has room for one, so the whole pair is
    /// dropped rather than half of it.
    /// </summary>
    [Theory]
    [InlineData(0, "hello", "hello")]
    [InlineData(3, "hello", "hel")]
    [InlineData(2, "a😀", "a")]        // a surrogate pair is not split by the limit
    [InlineData(0, "a\tb\r\n", "ab")]  // control characters are not text
    public void Typed_characters_respect_the_limit(int limit, string typed, string expected)
    {
        var (f, field) = Scene(limit);
        using var _ = f;
        field.Focus();
        Type(f, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_enter_submits()
    {
        var (f, field) = Scene();
        using var _ = f;
        var changes = new List<string>();
        var submits = new List<string>();
        field.OnValueChanged.Add(changes.Add);
        field.OnSubmit.Add(submits.Add);
        field.Focus();
        // Four chars typed in one frame raise one change, and a single Backspace then removes both
        // halves of the emoji.
        Type(f, "ab😀");
        Tap(f, Key.Backspace);
        Assert.Equal("ab", field.Text);
        Tap(f, Key.Enter);

        Assert.Equal(new[] { "ab😀", "ab" }, changes); // once per frame, not per character
        Assert.Equal(new[] { "ab" }, submits);
        Assert.False(field.IsFocused);
    }
}
