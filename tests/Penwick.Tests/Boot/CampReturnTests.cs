using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class CampReturnTests
{
    [Fact]
    public void A_return_to_the_camp_builds_fresh_managers_and_rooms_over_the_tables_and_room_templates_made_once()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(60);
        var strings = Singletons.stringManager!;
        var table = strings.Table;
        var catalog = GameContent.Rooms(game.World.Resources);
        var camp = Singletons.gridManager!.lobbyMap!;
        var grid = Singletons.gridManager;
        var campTemplate = camp.template;
        var bossTemplates = grid.StageData.Bucket(StageData.BossBucket).Select(m => m.template).ToList();
        Singletons.infomation!.SelectedLanguage = LanguageCode.Germany;

        var scene = game.World.Scenes.Active;
        Singletons.gameManager!.LoadScene(SceneNames.Game, clear: true);
        for (int i = 0; i < 600 && game.World.Scenes.Active == scene; i++) game.Step();
        Assert.NotSame(scene, game.World.Scenes.Active);
        game.Step(60);

        // The table and the room files are the ones read before; the managers and the rooms built from them are new.
        Assert.NotSame(strings, Singletons.stringManager);
        Assert.Same(table, Singletons.stringManager!.Table);
        Assert.Same(table, StringTable.Of(StringTableFile.LoadShipped()));
        Assert.Same(catalog, GameContent.Rooms(game.World.Resources));
        Assert.NotSame(grid, Singletons.gridManager);
        Assert.NotSame(camp, Singletons.gridManager!.lobbyMap);
        Assert.False(camp.IsAlive());

        // The room templates are the ones made for the first build; the hidden stand-ins are new and hold no contents.
        var returned = Singletons.gridManager!;
        Assert.Same(campTemplate, returned.lobbyMap.template);
        Assert.Equal(bossTemplates, returned.StageData.Bucket(StageData.BossBucket).Select(m => m.template));
        Assert.Equal(0, returned.lobbyMap.Owner.ChildCount);
        Assert.NotSame(returned.lobbyMap, returned.curMap);
        Assert.Same(campTemplate, returned.curMap.template);

        // The language chosen before the return still picks the texts.
        var title = game.World.Find("FloorText")!.GetComponent<UiText>()!;
        Assert.StartsWith("Kerkertor\n", title.Text);
        Singletons.infomation!.SelectedLanguage = LanguageCode.USA;
        Assert.Equal("Dungeon Gate\n<size=150%>Camp</size>", title.Text);
    }
}
