/*
 * Drives the TextController frame by frame and compares the text on screen with the time that has
 * passed. Start loads the Game scene and hands back the fixture, which the calling test must
 * dispose; NewText makes a fresh target under the HUD. Type starts a run and records the text
 * after each frame, so entry i of its list is the state after (i + 1) × 0.01 s. The expected
 * values rest on one unit per 0.05 s, where a unit is a character or a whole colour tag. Beyond
 * the text, the tests watch the count of running lines and the typing sound, which must both be
 * released when a run ends.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Typewriter;

namespace Penwick.Tests.UI;

/// <summary>The typewriter of spoken lines on stepped real time, in the Game scene that holds it.</summary>
public class TypewriterTests
{
    const float Frame = 0.01f;

    static (GameFixture Game, TextController Typer) Start()
    {
        var game = new GameFixture();
        game.LoadGame();
        game.Step(5);
        return (game, Singletons.textController!);
    }

    static UiText NewText(GameFixture game, string name)
    {
        var obj = new SceneObject(name, game.World.Scenes.Active.FindRoot("HUD"));
        obj.AddComponent<UiRect>();
        return obj.AddComponent<UiText>();
    }

    /// <summary>Starts a run and records the text after each frame of <see cref="Frame"/> real seconds.</summary>
    static List<string> Type(GameFixture game, TextController typer, UiText text, string[] lines, int frames, bool skip = true, bool autoEnd = true, Func<int, bool>? pressAt = null)
    {
        typer.StartSequence(typer.TextControl(text, lines, skip, autoEnd), "Typing");
        var seen = new List<string>();
        for (int f = 1; f <= frames; f++)
        {
            // The key goes down before the step and up after it, so a press lasts exactly one
            // frame. Frames count from 1: a press at frame 3 shows in entry 2 of the list.
            if (pressAt?.Invoke(f) == true) game.Input.Press(Key.Space);
            game.Step(1, Frame);
            game.Input.Release(Key.Space);
            seen.Add(text.Text);
        }
        return seen;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_five_character_line_takes_a_quarter_second_of_real_time_at_any_time_scale(float scale)
    {
        var (game, typer) = Start();
        using var _ = game;
        game.World.Time.TimeScale = scale;
        var text = NewText(game, "Line");
        var seen = Type(game, typer, text, new[] { "Hello" }, 40);
        // At 0.05 s per character, 0.12 s is enough for two. The result is the same at time scale
        // 0, because the run follows real time.
        Assert.Equal("He", seen[11]);   // 0.12 s in
        Assert.Equal("Hello", seen[25]); // complete at 0.25 s
        Assert.Equal(0, typer.RunningCount);
        Assert.Equal("Hello", text.Text); // the last line stays
    }

    [Fact]
    public void A_colour_tag_counts_as_one_character_is_never_cut_and_the_shadow_shows_no_tag()
    {
        var (game, typer) = Start();
        using var _ = game;
        var text = NewText(game, "Line");
        var shadow = NewText(game, "LineShadow");
        string line = "<#42cafd>ab</color>";
        // Runs beside the main line under its own sequence name. The two have different targets,
        // so neither ends the other.
        typer.StartSequence(typer.TextControl(shadow, new[] { line }, true, true), "Shadow");
        var seen = Type(game, typer, text, new[] { line }, 30);
        // Four distinct states, one per unit: opening tag, a, b, closing tag. The blank text
        // before the first unit is filtered out.
        Assert.Equal(new[] { "<#42cafd>", "<#42cafd>a", "<#42cafd>ab", line }, seen.Where(s => s.Length > 0).Distinct());
        Assert.Equal("ab", shadow.Text);
        Assert.Equal("<#42cafd>a", seen[10]); // four units in 0.2 s: two shown after 0.11 s
    }

    [Fact]
    public void With_skip_and_no_auto_end_the_first_press_completes_the_next_loads_and_one_on_the_last_line_ends()
    {
        var (game, typer) = Start();
        using var _ = game;
        var text = NewText(game, "Line");
        // Frame 3 comes at 0.03 s, before even the first character is due, so the whole line can
        // only be there because of the press. "Second" needs 0.3 s from frame 10 and is complete
        // around frame 40, well before the press at 60.
        var presses = new HashSet<int> { 3, 10, 60 };
        var seen = Type(game, typer, text, new[] { "First line", "Second" }, 80, autoEnd: false, pressAt: presses.Contains);
        Assert.Equal("First line", seen[2]);   // completed at once, not advanced
        Assert.Equal("First line", seen[8]);
        Assert.NotEqual("First line", seen[9]); // the second press loads the next line
        // Without auto end the complete last line stays up and waits for a press.
        Assert.Equal("Second", seen[58]);
        Assert.Equal(0, typer.RunningCount); // the press on the complete last line ended the run
    }

    [Fact]
    public void With_auto_end_three_lines_play_back_to_back_and_the_typing_sound_loops_until_the_end()
    {
        var (game, typer) = Start();
        using var _ = game;
        var text = NewText(game, "Line");
        typer.StartSequence(typer.TextControl(text, new[] { "one", "two", "six" }, true, true), "Typing");
        // Checked before any frame is stepped: the sound starts together with the run.
        Assert.True(typer.Voice!.IsPlaying);
        Assert.True(typer.Voice.Loop);
        Assert.Same(Singletons.soundManager!.textTypingSFX, typer.Voice.Clip);
        var seen = new List<string>();
        // Three lines of three characters take about 0.45 s, so 60 frames cover them and the end
        // of the run.
        for (int f = 0; f < 60; f++)
        {
            game.Step(1, Frame);
            seen.Add(text.Text);
        }
        Assert.Contains("one", seen);
        Assert.Contains("two", seen);
        Assert.Equal("six", seen[^1]);
        Assert.False(typer.Voice.IsPlaying);
        Assert.Null(typer.Voice.Clip);
    }

    [Fact]
    public void A_new_run_on_a_text_ends_the_earlier_one_and_an_empty_lines_array_ends_at_once()
    {
        var (game, typer) = Start();
        using var _ = game;
        var text = NewText(game, "Line");
        typer.StartSequence(typer.TextControl(text, new[] { "A long first line" }, true, true), "First");
        game.Step(3, Frame);
        // The sequence name differs from the first, so it is the shared text that makes the new
        // run end the old one. Left alone, the first line's 17 characters would need 0.85 s and
        // still be running at the count below.
        typer.StartSequence(typer.TextControl(text, new[] { "Next" }, true, true), "Second");
        game.Step(40, Frame);
        Assert.Equal("Next", text.Text);
        Assert.Equal(0, typer.RunningCount);
        Assert.False(typer.Voice!.IsPlaying);

        var empty = typer.TextControl(text, Array.Empty<string>(), true, true);
        // Stepped by hand to show that the run is over on its first move, without using up a
        // frame.
        Assert.False(empty.MoveNext());
        Assert.False(typer.Voice.IsPlaying);
    }

    [Fact]
    public void A_run_stopped_with_its_owner_no_longer_holds_the_typing_sound()
    {
        var (game, typer) = Start();
        using var _ = game;
        var text = NewText(game, "Line");
        typer.StartSequence(typer.TextControl(text, new[] { "A line that takes a while to type" }, true, true), "Typing");
        game.Step(2, Frame);
        // The 33 characters need 1.65 s, so the run is cut off long before its own end and the
        // sound has to stop without it.
        typer.StopSequence("Typing");
        game.Step(4, Frame);
        Assert.False(typer.Voice!.IsPlaying);
    }

    [Fact]
    public void Every_colour_tag_of_the_string_table_is_known_and_balanced()
    {
        var bad = new List<string>();
        foreach (var row in CSVReader.Read(StringTableFile.LoadShipped()))
            foreach (var (column, cell) in row)
            {
                // Cells hold ^ for a comma and $ for a line break; both are turned back so that
                // the check sees the text as shown.
                string shown = cell.Raw.Replace('^', ',').Replace('$', '\n');
                if (!RichTextUnits.IsBalanced(shown)) bad.Add($"{column}: {shown}");
            }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
        // An unclosed colour, an unknown tag and a stray closing tag must each be refused, or the
        // empty list above would mean little. The last case shows that loose symbols do not count
        // as tags.
        Assert.False(RichTextUnits.IsBalanced("<#42cafd>open"));
        Assert.False(RichTextUnits.IsBalanced("<b>bold</b>"));
        Assert.False(RichTextUnits.IsBalanced("close</color>"));
        Assert.True(RichTextUnits.IsBalanced("& * { } [ ] _ | @ <#e1534a>red</color>"));
    }
}
