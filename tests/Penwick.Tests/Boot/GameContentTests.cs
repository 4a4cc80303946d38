using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class GameContentTests
{
    [Fact]
    public void Start_up_loads_every_sheet_sound_and_glyph_the_game_shows()
    {
        using var game = new GameFixture();
        var content = GameContent.Load(game.World, GameTexts.All());
        Assert.True(content.Atlas.IsComplete);
        foreach (var text in GameTexts.All())
            foreach (var rune in text.EnumerateRunes())
                // A line break is layout, not a glyph.
                if (rune.Value != '\n') Assert.True(content.Atlas.TryGetRect(rune.Value, out _), $"U+{rune.Value:X4} is not in the atlas");
        Assert.NotNull(game.World.Resources.Get<Sprite>("swordman/idle_0"));
        Assert.NotNull(game.World.Resources.Get<AnimationClip>("swordman/attack"));
        Assert.Contains("Step", content.Sounds.EffectNames);
        Assert.Contains("camp", content.Sounds.SongNames);
        var monsters = game.World.Resources.Get<MonsterCatalog>(MonsterCatalog.ResourceName);
        Assert.NotNull(monsters?.TemplateOf(MonsterType.Ghoul));
        Assert.NotNull(game.World.Resources.Get<AnimationClip>("ghoul/IceGhoul/attack"));
    }

    [Fact]
    public async Task Start_up_renders_only_the_splash_song_and_each_scene_asks_only_for_its_own()
    {
        using var game = new GameFixture();
        var content = GameContent.Load(game.World, GameTexts.All());
        // The first screen's song is asked for while the window opens.
        Assert.Equal([SplashScene.Song], content.Sounds.RequestedSongs);
        SplashScene.Register(game.World);
        game.World.Scenes.LoadNow(SplashScene.Name);
        // Once the splash song plays, the camp's renders behind the splash; no other song is asked for.
        await content.Sounds.RenderMusicInBackground(SplashScene.Song);
        // The splash's own wait is on a worker too: frames of no time pass until it has seen the song.
        for (int i = 0; i < 500 && content.Sounds.RequestedSongs.Count < 2; i++)
        {
            await Task.Delay(10);
            game.Step(1, 0f);
        }
        Assert.Equal([CampMusic.Song, SplashScene.Song], content.Sounds.RequestedSongs.Order(StringComparer.Ordinal));
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(GameScene.Name);
        game.Step();
        Assert.Equal([CampMusic.Song, SplashScene.Song], content.Sounds.RequestedSongs.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_game_scene_builds_headless_and_the_hero_idles()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(120);
        var hero = game.World.Find("SwordMan")!.FindChild("Skin")!;
        // The idle animation is playing on the hero's renderer.
        Assert.Contains("idle", hero.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("swordman/idle", hero.GetComponent<Animator>()!.CurrentClip!.Name);
    }
}
