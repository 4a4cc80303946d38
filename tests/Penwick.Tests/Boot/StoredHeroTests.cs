using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Diagnostics;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>The Game scene as the executable builds it plays SwordMan when the stored hero cannot be built.</summary>
public class StoredHeroTests
{
    /// <summary>The sword man, a name that is no kind, and every kind this version does not build yet.</summary>
    public static TheoryData<string, string?> Stored()
    {
        var rows = new TheoryData<string, string?>
        {
            { "SwordMan", null },
            { "Knight\u001b[2J", "stored SelectedPlayerType 'Knight\\u001B[2J' is not a hero kind; choosing a starting hero" },
        };
        foreach (var kind in Enum.GetValues<PlayerType>())
            if (kind != PlayerType.Total && HeroCatalog.Of(kind) is null)
                rows.Add(kind.ToString(), $"the stored hero {kind} cannot be built in this version; playing SwordMan");
        return rows;
    }

    [Theory]
    [InlineData("Thief")]
    [InlineData("Theif")]
    public void The_thief_chosen_on_the_command_line_either_way_is_the_hero_in_play(string given)
    {
        using var game = new GameFixture();
        Penwick.Desktop.LaunchOptions.Parse(["--hero", given]).KeepHeroChoice();
        game.LoadGame();
        game.Step(2);

        var manager = Singletons.gameManager!;
        Assert.Equal(PlayerType.Theif, manager.selectedPlayerType);
        Assert.IsType<Player_Theif>(manager.CurPlayer);
        Assert.True(manager.CurPlayer!.HeroObject.ActiveInHierarchy);
        // Stored as the kind is named, so saves of every version read it.
        Assert.Equal("Theif", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
        Assert.True(Singletons.stringManager!.TryGetTexts(nameof(PlayerType.Theif), out var names));
        Assert.Equal("Thief", names[(int)LanguageCode.USA]);
    }

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_hero_that_cannot_be_built_falls_back_to_the_sword_man_with_a_warning(string stored, string? warning)
    {
        using var game = new GameFixture();
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, stored);
        var warnings = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        Log.LineWritten += Listen;
        try
        {
            game.LoadGame();
            game.Step(2);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        var manager = Singletons.gameManager!;
        Assert.Equal(PlayerType.SwordMan, manager.selectedPlayerType);
        Assert.True(manager.CurPlayer!.HeroObject.ActiveInHierarchy);
        Assert.Equal("SwordMan", manager.CurPlayer.HeroObject.Name);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warning, warnings);
        // The stored choice stays as it was: a later version that builds the hero plays it.
        Assert.Equal(stored, GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
    }
}
