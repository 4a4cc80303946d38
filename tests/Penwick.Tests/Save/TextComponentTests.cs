/*
 * Checks the components that keep a text field in step with the selected language.
 * TextStringChange and TextFontChange react to the LanguageChange event at once, while
 * TextLanguageChange looks again at intervals of game time, so its tests have to step the world.
 * The constructor sets up the language source and a manager with two keys, and the tests then add
 * labels and change the language.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class TextComponentTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly FakeLanguage _language;
    readonly StringManager _strings;

    public TextComponentTests()
    {
        _language = Tables.Language(LanguageCode.USA);
        _strings = Tables.Manager(Tables.Enciphered(Tables.Row("Title", "title-"), Tables.Row("Other", "other-")));
        for (int i = 0; i < StringManager.LanguageCount; i++)
        {
            // Text and font names both carry the column name, so one comparison shows which
            // language each came from.
            _strings.RichTextFonts[i] = "rich-" + StringTableColumns.Languages[i];
            _strings.PlainTextFonts[i] = "plain-" + StringTableColumns.Languages[i];
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>An object with an interface text and, below it, a world text, then the component.</summary>
    static (SceneObject obj, UiText ui, WorldText world) Label<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var obj = new SceneObject("Label");
        // The object stays off until setUp has run, so the component already has its key when it
        // is first enabled.
        obj.SetActive(false);
        var ui = obj.AddComponent<UiText>();
        var world = new SceneObject("World", obj).AddComponent<WorldText>();
        var component = obj.AddComponent<T>();
        setUp?.Invoke(component);
        obj.SetActive(true);
        return (obj, ui, world);
    }

    [Fact]
    public void A_string_label_shows_its_key_s_text_and_follows_every_language_change()
    {
        var (_, ui, world) = Label<TextStringChange>(c => c.ChangeText = "Title");
        Assert.Equal(("title-USA", "rich-USA"), (ui.Text, ui.FontName));
        Assert.Equal(("title-USA", "rich-USA"), (world.Text, world.FontName));

        // No frame is stepped, so the event alone must update both fields.
        _language.SelectedLanguage = LanguageCode.Germany;
        Assert.Equal(("title-Germany", "rich-Germany"), (ui.Text, ui.FontName));
        Assert.Equal("title-Germany", world.Text);
    }

    [Fact]
    public void A_label_disabled_during_a_change_catches_up_when_enabled_again()
    {
        var (obj, ui, _) = Label<TextStringChange>(c => c.ChangeText = "Title");
        obj.SetActive(false);
        // A disabled label must let go of the event, otherwise it would still be called while
        // switched off.
        Assert.Equal(0, _language.ListenerCount);

        _language.SelectedLanguage = LanguageCode.Russia;
        Assert.Equal("title-USA", ui.Text);

        obj.SetActive(true);
        Assert.Equal(("title-Russia", "rich-Russia"), (ui.Text, ui.FontName));
        // Both listeners belong to this one label, since the count was 0 while it was disabled. A
        // higher number would mean that enabling it again piles up handlers.
        Assert.Equal(2, _language.ListenerCount);
    }

    [Fact]
    public void A_font_label_changes_only_the_font_of_a_field_found_below_it()
    {
        var obj = new SceneObject("Holder");
        // The field sits on a child object, so the component has to search below its own object.
        var child = new SceneObject("Text", obj).AddComponent<UiText>();
        child.Text = "fixed";
        obj.AddComponent<TextFontChange>();
        _language.SelectedLanguage = LanguageCode.Japan;
        Assert.Equal(("fixed", "rich-Japan"), (child.Text, child.FontName));
        obj.Destroy();
        // Steps one frame after Destroy before the listeners are counted.
        _world.Step(1f / 60f);
        Assert.Equal(0, _language.ListenerCount);
    }

    [Fact]
    public void A_refreshing_label_shows_its_prefix_once_and_picks_up_a_change_within_half_a_second()
    {
        var (obj, ui, _) = Label<TextLanguageChange>(c => { c.Id = "Title"; c.BlankStr = "  "; });
        Assert.Equal("", ui.Text); // the field is found just before the first frame
        _world.Step(1f / 60f);
        Assert.Equal("  title-USA", ui.Text);

        // Two seconds cover several refreshes, and the prefix must not be put in front again at
        // each one.
        _world.StepSeconds(2f);
        Assert.Equal("  title-USA", ui.Text);

        _language.SelectedLanguage = LanguageCode.Spain;
        // The extra 0.05 seconds carries the clock safely past the end of the wait.
        _world.StepSeconds(TextLanguageChange.RefreshSeconds + 0.05f);
        Assert.Equal(("  title-Spain", "rich-Spain"), (ui.Text, ui.FontName));
        Assert.True(_world.Sequences.IsRunning(obj.GetComponent<TextLanguageChange>()!, "CheckLanguage"));
    }

    [Fact]
    public void A_refreshing_label_waits_on_game_time_and_stops_while_disabled()
    {
        var (obj, ui, _) = Label<TextLanguageChange>(c => c.Id = "Title");
        var label = obj.GetComponent<TextLanguageChange>()!;
        _world.Step(1f / 60f);

        // With a time scale of 0 the wait makes no progress, so three stepped seconds bring no
        // refresh.
        _world.Time.TimeScale = 0f;
        _language.SelectedLanguage = LanguageCode.Portugal;
        _world.StepSeconds(3f);
        Assert.Equal("title-USA", ui.Text);

        _world.Time.TimeScale = 1f;
        _world.StepSeconds(TextLanguageChange.RefreshSeconds + 0.05f);
        Assert.Equal("title-Portugal", ui.Text);

        // Disabling ends the repeating sequence, so the change to Korean goes unnoticed for now.
        label.Enabled = false;
        Assert.False(_world.Sequences.IsRunning(label, "CheckLanguage"));
        _language.SelectedLanguage = LanguageCode.Korea;
        _world.StepSeconds(2f);
        Assert.Equal("title-Portugal", ui.Text);

        label.Enabled = true;
        // Enabling refreshes at once, without a frame in between.
        Assert.Equal("title-Korea", ui.Text);
    }

    [Fact]
    public void A_refreshing_plain_field_gets_the_plain_font_and_the_text()
    {
        var obj = new SceneObject("Plain");
        var ui = obj.AddComponent<UiText>();
        ui.RichText = false;
        // The id is set after AddComponent on an active object, which is early enough because the
        // text is first shown on the next frame.
        obj.AddComponent<TextLanguageChange>().Id = "Other";
        _language.SelectedLanguage = LanguageCode.Vietnam;
        _world.Step(1f / 60f);
        Assert.Equal(("other-Vietnam", "plain-Vietnam"), (ui.Text, ui.FontName));
    }

    [Fact]
    public void A_refreshing_label_in_a_scene_without_a_manager_makes_one_and_shows_its_key()
    {
        _strings.Owner.Destroy();
        // The fixture's manager has to be gone before the label looks for one. The replacement has
        // no table, so the label shows its key.
        _world.Step(1f / 60f);
        var (_, ui, _) = Label<TextLanguageChange>(c => c.Id = "Title");
        _world.Step(1f / 60f);
        Assert.NotNull(_world.Find(StringManager.CreatedObjectName));
        Assert.Equal("Title", ui.Text);
    }
}
