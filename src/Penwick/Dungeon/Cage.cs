using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>
/// A boss room's cage: 2 by 2 cells from its own (above, right, above-right), hidden until the
/// boss chooses who is inside (<see cref="Init"/>, from <see cref="Enemy.NPCCheck"/>). Once the
/// room is clear, a bump opens it and its character is rescued for good.
///
/// Guarantees:
/// - Shown, it blocks its four cells (trigger Cage); hidden, it frees them.
/// - Opens once, only as the grid's cage, with no monster (ghosts aside) and no summon left,
///   for the dungeon master, the monster scholar or the fortune teller not yet rescued.
/// - The rescue is stored ("NPCEscape_" and the character's name) before the character talks.
/// </summary>
public class Cage : Component
{
    public const float OpenSeconds = 0.4f;

    public NPCType npc = NPCType.Total;
    public bool isOpen;
    public SpriteRenderer? cageSprite, exclamationMarkSprite;
    public Sprite? openSprite;
    /// <summary>One figure per character kind that a cage may hold; missing kinds show none.</summary>
    public readonly Dictionary<NPCType, SpriteRenderer> npcList = new();
    /// <summary>The dungeon master's looks: the prince, then the princess.</summary>
    public readonly Sprite?[] dungeonMasterSprites = new Sprite?[2];

    /// <summary>Opens the freed character's talk; the Game scene points it at its dialogue manager.</summary>
    public static Action<NPCType> PlayDialogue { get; set; } = static _ => { };

    protected override void OnEnable() => MarkCells(TileTrigger.Cage, Owner);

    protected override void OnDisable() => MarkCells(TileTrigger.Empty, null);

    void MarkCells(TileTrigger trigger, SceneObject? obj)
    {
        var cell = GridManager.Current?.GetNode(Position);
        if (cell is null) return;
        foreach (var (dx, dy) in RoomRules.CageBlock)
            if (cell.GetNode(dx, dy)?.tile is { } tile) { tile.TileTrigger = trigger; tile.triggerObj = obj; }
    }

    /// <summary>Puts <paramref name="type"/> inside: its figure, the bars in front, the mark above.</summary>
    public void Init(NPCType type)
    {
        npc = type;
        foreach (var (kind, figure) in npcList) figure.Owner.SetActive(kind == type);
        int t = (int)Position.Y;
        if (npcList.TryGetValue(type, out var shown))
        {
            shown.SortingOrder = 1000 - 10 * t;
            if (type == NPCType.DungeonMaster && Singletons.infomation.IsAlive()
                && dungeonMasterSprites[(int)Singletons.infomation.DungeonMasterType & 1] is { } look) shown.Sprite = look;
        }
        if (cageSprite is not null) cageSprite.SortingOrder = 1001 - 10 * t;
        if (exclamationMarkSprite is not null)
        {
            exclamationMarkSprite.SortingOrder = 1002 - 10 * t;
            exclamationMarkSprite.Owner.SetActive(true);
        }
    }

    /// <summary>The kinds a bump may free.</summary>
    public static bool Frees(NPCType type) => type is NPCType.DungeonMaster or NPCType.MonsterScholar or NPCType.FortuneTeller;

    /// <summary>The bump: opens when every condition holds, else nothing.</summary>
    public void OpenCage()
    {
        var grid = GridManager.Current;
        if (grid is null || grid.npcCage != this || isOpen || !Frees(npc)) return;
        if (grid.curMap is { } room && room.enemyList.Count > 0) return;
        if (grid.context.SummonedCount is { } summoned && summoned() > 0) return;
        var info = Singletons.infomation;
        if (info.IsAlive() && info.npcEscape.GetValueOrDefault(npc) != 0) return;
        isOpen = true;
        StartSequence(Opening(), "CageOpen");
    }

    IEnumerator Opening()
    {
        exclamationMarkSprite?.Owner.SetActive(false);
        if (cageSprite is not null && openSprite is not null) cageSprite.Sprite = openSprite;
        CharacterServices.PlaySound(static s => s.cageOpenSFX);
        yield return Yielders.WaitForSeconds(OpenSeconds);
        var info = Singletons.infomation;
        if (info.IsAlive()) info.npcEscape[npc] = 1;
        GameStore.Progress.SetInt(ProgressKeys.NPCEscape[(int)npc], 1);
        PlayDialogue(npc);
        // The open cage stays in the way, as furniture.
        MarkCells(TileTrigger.Obstacle, Owner);
        // A talk in the cage lets the figure out when it closes; without one it walks off now.
        var game = Singletons.gameManager;
        if (game.IsAlive() && game.selectedNPC == npc) yield break;
        if (npcList.TryGetValue(npc, out var figure)) figure.Owner.SetActive(false);
        var grid = GridManager.Current;
        if (grid is not null && grid.npcCage == this) grid.npcCage = null;
    }
}
