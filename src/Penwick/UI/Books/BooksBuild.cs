using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.UI.MonsterShop;

namespace Penwick.UI.Books;

/// <summary>
/// The game scene's part for the books and the Monster Scholar's shop: the shop manager and its
/// panel, the book panel on the monster-book tab, and the links the rest of the scene calls
/// (the Scholar's feature his conversation opens, his appearance in altar rooms, the level-up toast and pin, the
/// redraws after kills and achievements).
/// </summary>
public static class BooksBuild
{
    public static void Build(World world, UIManager ui, GridManager grid)
    {
        var safe = ui.Menu?.Owner.Parent ?? ui.Owner;
        var shop = new SceneObject("MonsterShopManager").AddComponent<MonsterShopManager>();
        var shopPanel = MonsterShopLayout.Build(safe);
        shopPanel.Shop = shop;
        ui.MonsterShop = shopPanel;
        ui.RegisterPanel(InterfacePanel.MonsterShop, shopPanel.monsterShopCanvasGroup!);
        // Through the registry, so a link kept past this scene reaches the next scene's shop.
        CampFeatures.MonsterShop = static () => Singletons.uiManager?.OpenMonsterShop();
        grid.context.ScholarEscaped = static () => MonsterShopManager.ScholarEscaped;
        grid.context.ScholarRate = static () => Singletons.monsterShopManager.IsAlive() ? Singletons.monsterShopManager.Data.npcRate : 0f;
        grid.context.ScholarStands = static room => { if (Singletons.monsterShopManager.IsAlive()) Singletons.monsterShopManager.ScholarStands(room); };

        var info = Singletons.infomation;
        var book = BookLayout.Build(safe, ui.SpriteTables, AchieveSpriteData.Load(), info.IsAlive() ? info.DungeonMasterType : DungeonMaster.Prince);
        book.underCanvasGroup = ui.Menu?.UnderCanvasGroup;
        ui.Book = book;
        ui.RegisterPanel(InterfacePanel.MonsterBook, book.bookObject!);
        if (ui.Menu is { } menu) BookTab(menu, book);

        book.Owner.AddComponent<BookLinks>().Book = book;
    }

    // The tab opens the book on the monster face; its two buttons reopen either face. They sit under the tab's lock.
    static void BookTab(BottomMenu menu, BookPanel book)
    {
        menu.BookTabOpened = () => { if (MonsterShopManager.ScholarEscaped) book.OpenMonsterBook(); };
        var panel = menu.UnderPanelCanvasGroup[BottomMenu.LockedTab]!.Owner;
        var monster = Penwick.UI.Options.OptionsLayout.CaptionButton(panel, "OpenMonsterBook", 40, 40, 190, 48, BookLayout.MonsterTabKey);
        monster.OnClick.Add(book.OpenMonsterBook);
        var achieve = Penwick.UI.Options.OptionsLayout.CaptionButton(panel, "OpenAchieveBook", 250, 40, 190, 48, BookLayout.AchieveTabKey);
        achieve.OnClick.Add(book.OpenAchieveBook);
        monster.Owner.SetSiblingIndex(0);
        achieve.Owner.SetSiblingIndex(0);
    }
}


/// <summary>
/// Ties the book to the scene's monster book and achievements from the scene's first frame (when
/// the registry holds this scene's managers): the level-up toast and pin, and the redraws.
/// </summary>
public sealed class BookLinks : Component
{
    public BookPanel? Book { get; set; }
    MonsterBookManager? _monsters;
    AchieveManager? _achievements;
    Action<Penwick.Enemies.Core.MonsterType, int>? _raised;
    Action<Achieve>? _changed;

    protected override void OnStart()
    {
        if (Book is not { } book) return;
        _monsters = Singletons.monsterBookManager.IsAlive() ? Singletons.monsterBookManager : null;
        _achievements = Singletons.achieveManager.IsAlive() ? Singletons.achieveManager : null;
        _raised = static (kind, level) => Singletons.uiManager?.MonsterLevelRaised(kind, level);
        _changed = a =>
        {
            book.AchieveInit(a);
            book.MaxAchieveRewardInit();
        };
        if (_monsters is not null)
        {
            _monsters.LevelRaised += _raised;
            _monsters.BookChanged += book.MonsterBookInit;
        }
        if (_achievements is not null) _achievements.Changed += _changed;
        book.TotalPages();
        book.MonsterBookInit();
        book.RewardLabels();
        book.AchieveInit();
        book.MaxAchieveRewardInit();
    }

    protected override void OnDestroy()
    {
        if (_monsters is not null)
        {
            _monsters.LevelRaised -= _raised;
            if (Book is not null) _monsters.BookChanged -= Book.MonsterBookInit;
        }
        if (_achievements is not null) _achievements.Changed -= _changed;
    }
}
