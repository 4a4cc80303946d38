using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A player made of key taps and paper clicks, for long headless runs. Alive, once every
/// <see cref="DecisionFrames"/> frames it: steps off a cell a monster's coming blow or a warned
/// bomb will hit (onto a safe cell, one beside a monster it can strike first); else strikes a
/// monster on a next cell (the one ahead first, a knight never on its shield); else steps toward
/// the nearest cell from which one can be struck, waiting where the next step is onto a marked
/// cell until the blow has fallen (or, with none in reach, comes within a monster's notice to
/// draw it out); else picks up what
/// lies in the room; else opens the room's boxes and breaks its pots; else bumps a closed mimic of the room awake; else bumps the room's unlit camp fire; else walks to an open door it has not taken yet (never the stage-clear
/// door) (any open one when all are taken) and through it. Killed, it pays the revive offer when
/// asked to and able (<see cref="PaysRevives"/>), else clicks the result paper's
/// revive while it has an hourglass and a lit camp fire, else the return to the camp. The keys
/// and the clicks are the only ways it acts on the game.
/// </summary>
public sealed partial class SoakBot
{
    public const int DecisionFrames = 12;
    const int ClickFrames = 2;

    readonly ScriptedInput _input;
    readonly HashSet<Trap_Door> _taken = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Node, Node?> _from = new(ReferenceEqualityComparer.Instance);
    readonly Queue<Node> _queue = new();
    readonly HashSet<int> _danger = new();
    readonly Dictionary<int, int> _depth = new();
    readonly Dictionary<Character, EnemyAttackFire?> _fireRelays = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<CampFire> _bumpedFires = new(ReferenceEqualityComparer.Instance);
    Trap_Door? _heading;
    Node? _pickupGoal;
    Map? _room;
    Key _held = Key.None;
    int _clickHeld;
    // Its own stream, so the bot's choices leave the game's random draws alone.
    readonly Random _aside = new(1);

    public SoakBot(ScriptedInput input) => _input = input;

    /// <summary>A run with a goal: its screens, its own steps and the ways out it allows (none: the soak's play).</summary>
    public IBotPlan? Plan { get; set; }

    /// <summary>Pickups the bot stepped onto.</summary>
    public int Pickups { get; private set; }

    /// <summary>Bumps on closed mimics (one wakes it; a bump the hero could not make yet is tried again).</summary>
    public int MimicBumps { get; private set; }

    /// <summary>Clicks on the result paper's revive and return buttons.</summary>
    public int Revives { get; private set; }
    public int Returns { get; private set; }
    bool _paperAnswered;

    /// <summary>Forgets the doors taken (a new run).</summary>
    public void Reset()
    {
        _taken.Clear();
        _fireRelays.Clear();
        _healers.Clear();
        _bumpedFires.Clear();
        _bumpedLoot.Clear();
        _heading = null;
        _pickupGoal = null;
        _room = null;
        _chargeLeft = 0;
        ForgetStall();
        GoesHome = false;
    }

    /// <summary>
    /// Releases the key (or the pointer) of the last decision and presses the next one's, if
    /// any. Call once a frame before the world steps; <paramref name="frame"/> counts the frames.
    /// </summary>
    public void BeforeFrame(long frame)
    {
        if (HoldCharge()) return;
        if (_held != Key.None)
        {
            _input.Release(_held);
            _held = Key.None;
        }
        if (_clickHeld > 0 && --_clickHeld == 0) _input.PointerRelease();
        if (frame % DecisionFrames != 0 || _clickHeld > 0) return;
        if (ClickReviveOffer() || ClickResultPaper() || PressScreenButton() || ClickThroughTalk() || PressThroughTutorial()) return;
        if (TakeCampFireCard()) return;
        if (Plan?.OnScreen(this) == true) return;
        // A bump into the camp's fire opens the hero roster: the bot keeps its hero.
        var key = Singletons.uiManager is { } ui && ui.IsAlive() && ui.IsShown(InterfacePanel.HeroSelection) ? Key.Escape : Decide();
        if (key == Key.None) return;
        _held = AsPressed(key);
        _input.Press(_held);
        ChargeIfMarked(key);
    }

    /// <summary>Presses the pointer on a rectangle's centre for a few frames (a plan's click).</summary>
    public void Click(UiRect rect)
    {
        _input.PointerPress(rect.ScreenRect.Center);
        _clickHeld = ClickFrames;
    }

    /// <summary>Presses a key for one frame (a plan's key).</summary>
    public void Press(Key key)
    {
        _held = AsPressed(key);
        _input.Press(_held);
    }

    /// <summary>A lit fire's reward cards hold the hero: the bot takes the heal card.</summary>
    bool TakeCampFireCard()
    {
        var cards = Singletons.uiManager.IsAlive() ? Singletons.uiManager.CandleReward : null;
        if (cards is not { IsShown: true } || cards.IsAnimating || cards.candleCardTransforms[0] is not { } card) return false;
        _input.PointerPress(card.ScreenRect.Center);
        _clickHeld = ClickFrames;
        return true;
    }

    // ---- after a death -------------------------------------------------------------------

    bool ClickResultPaper()
    {
        var transitions = Singletons.transitionManager;
        if (!transitions.IsAlive() || !transitions.IsResultPaperOpen || transitions.result is not { } paper || !paper.IsAlive())
        {
            _paperAnswered = false;
            return false;
        }
        bool canRevive = paper.checkPointGroup is { ActiveInHierarchy: true } && CheckpointLinks.Hourglass > 0;
        var button = canRevive ? paper.reviveButton : paper.lobbyButton;
        if (button is null || !button.Owner.ActiveInHierarchy || button.GetComponent<UiRect>() is not { } rect) return false;
        // The paper may take a few presses before it answers: one paper, one answer counted.
        if (!_paperAnswered)
        {
            if (canRevive) Revives++;
            else Returns++;
            _paperAnswered = true;
        }
        _input.PointerPress(rect.ScreenRect.Center);
        _clickHeld = ClickFrames;
        return true;
    }

    // A camp character's talk holds the room: the bot takes the first answer shown (a freed
    // captive's talk so ends in its rescue), or waits while a greeting has none.
    bool ClickThroughTalk()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.selectedNPC == Penwick.Meta.NPCType.Total) return false;
        if (Singletons.uiManager?.DialogPanel?.FirstAnswer is { } button && button.GetComponent<UiRect>() is { } rect)
        {
            _input.PointerPress(rect.ScreenRect.Center);
            _clickHeld = ClickFrames;
        }
        return true;
    }

    // ---- alive -------------------------------------------------------------------------

    Key Decide()
    {
        var grid = Singletons.gridManager;
        var game = Singletons.gameManager;
        if (!grid.IsAlive() || !game.IsAlive() || !game.FloorStart || game.CurHero is not { isDie: false } hero || hero.ThisNode is not { } own) return Key.None;
        var room = grid.curMap;
        if (room != _room)
        {
            if (_heading is not null) _taken.Add(_heading);
            _heading = null;
            _pickupGoal = null;
            _room = room;
            ForgetStall();
        }
        if (_pickupGoal is not null && own.index == _pickupGoal.index)
        {
            Pickups++;
            _pickupGoal = null;
        }
        MarkDanger(room);
        NoteStall(room, hero);

        // A blow or a bomb is coming to this cell: off it, to a cell with a monster to strike first
        // (a plan's hero with hearts to spare strikes the monster beside him instead).
        if (_danger.Contains(own.index) && !((Plan is { StandsBlows: true } || _bold) && HasStrikableNeighbour(own)) && !StandsForHealer(own, room) && !StandsAtSpawner(own))
        {
            var off = StepOff(own);
            if (off != Key.None) return off;
        }

        // A boss's weak spot before any monster: the boss takes its blows only there.
        var weak = ToWeakSpot(own, room);
        if (weak != Key.None || _heldByDanger) return weak;

        // A healer on a next cell first: it would undo the blows dealt to the others.
        foreach (var d in Facings)
            if (Strikable(Next(own, d), own) && IsHealer(Next(own, d)!)) return KeyOf(d);
        // A monster on a next cell that the blow would reach: the one ahead first.
        if (Strikable(Next(own, hero.Direction), own)) return KeyOf(hero.Direction);
        foreach (var d in Facings)
            if (Strikable(Next(own, d), own)) return KeyOf(d);

        // The nearest cell from which a monster can be struck (a knight from its side or back).
        if (room.MortalMonsterCount > 0 || room.ghostList.Count > 0)
        {
            // A healer first, then away from corners: two knights can pin a hero there with their shields.
            _heldByDanger = false;
            var step = HasHealer(room) ? FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableHealer(cell), goalWalkable: true) : Key.None;
            if (step == Key.None && !_heldByDanger) step = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableNeighbour(cell) && OpenSides(cell) >= 3, goalWalkable: true);
            if (step == Key.None && !_heldByDanger) step = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableNeighbour(cell), goalWalkable: true);
            // The way on leads over a cell a blow is coming to: wait for the blow, then go on.
            if (step != Key.None || _heldByDanger) return step;
            // None to reach. A knight that bars the way with its shield is drawn off by a step
            // aside; a monster far off (one that turns its shield to every way in) is drawn out
            // by coming within its notice; otherwise it waits where it is, and they come.
            if (HasNeighbourMonster(own)) return StepAside(own);
            if (!NearMonster(own, LureCells))
            {
                var lure = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && NearMonster(cell, LureCells), goalWalkable: true);
                if (lure != Key.None || _heldByDanger) return lure;
            }
            if (room.MortalMonsterCount > 0) return Key.None;
        }

        var pickup = ToPickup(own, room);
        if (pickup != Key.None) return pickup;

        // Boxes are opened and pots broken (each bumped until it gives way), then their pickups taken.
        var loot = ToLoot(own, room);
        if (loot != Key.None) return loot;
        // A box that is a mimic is woken by a bump, and fought like any monster.
        var mimic = ToMimic(own);
        if (mimic != Key.None) return mimic;

        var altar = ToTutorialAltar(own, room);
        if (altar != Key.None) return altar;

        var planned = Plan?.Decide(this, own, room) ?? Key.None;
        if (planned != Key.None) return planned;

        // An unlit camp fire of the cleared room is bumped: the checkpoint a revive goes back to.
        var fire = ToUnlitFire(own, room);
        if (fire != Key.None) return fire;

        // A door it has not taken, else any open one.
        var exits = Plan?.Exits(room, Exits(room)) ?? Exits(room);
        var key = ToDoor(own, exits, untakenOnly: true);
        return key != Key.None ? key : ToDoor(own, exits, untakenOnly: false);
    }

    /// <summary>Toward the room's boss's weak spot and into it, or to the ally's outer side and the bump toward the middle (<see cref="BossWeakSpots"/>).</summary>
    Key ToWeakSpot(Node own, Map room)
    {
        _heldByDanger = false;
        if (BossWeakSpots.Of(room) is { } spot)
            return Math.Abs(spot.x - own.x) + Math.Abs(spot.y - own.y) == 1 ? KeyOf(DirectionTo(own, spot)) : FirstStep(own, cell => cell.index == spot.index, goalWalkable: false);
        if (BossWeakSpots.AllyBump(room) is { } bump)
            return own.index == bump.Stand.index ? KeyOf(bump.Toward) : FirstStep(own, cell => cell.index == bump.Stand.index, goalWalkable: true);
        return Key.None;
    }

    /// <summary>The cells a monster's coming blow covers and the cells of the bombs warned.</summary>
    void MarkDanger(Map room)
    {
        _danger.Clear();
        MarkDanger(room.enemyList);
        MarkDanger(room.ghostList);
    }

    void MarkDanger(List<Character> monsters)
    {
        foreach (var c in monsters)
        {
            if (c is not Enemy { HasLife: true } monster) continue;
            if (!_fireRelays.TryGetValue(monster, out var relay))
                _fireRelays[monster] = relay = monster.GetComponentInChildren<EnemyAttackFire>(includeInactive: true);
            if (monster.IsBlowComing && !(ReadsBombs && ThrowsBombs(monster, relay)))
                foreach (var cell in monster.AttackNode) _danger.Add(cell.index);
            if (relay is null || relay.alert.Count == 0 || GridManager.Current is not { } grid) continue;
            foreach (var marker in relay.alert)
                if (marker.IsAlive() && marker.ActiveSelf && grid.GetNode(marker.Position) is { } warned) _danger.Add(warned.index);
        }
    }

    bool Safe(Node cell) => !_danger.Contains(cell.index);

    /// <summary>
    /// A free safe next cell, the one nearest a cell from which a monster can be struck (so a
    /// knight that struck at the front is met at its side as soon as the blow has fallen).
    /// </summary>
    Key StepOff(Node own)
    {
        Direction? best = null;
        int nearest = int.MaxValue;
        foreach (var d in Facings)
        {
            if (Next(own, d) is not { } cell || !Walkable(cell) || !Safe(cell)) continue;
            int steps = StepsToStrike(cell, own);
            if (steps >= nearest) continue;
            nearest = steps;
            best = d;
        }
        return best is { } off ? KeyOf(off) : Key.None;
    }

    /// <summary>Steps over free floor from <paramref name="start"/> (never through <paramref name="avoid"/>) to a cell beside a monster it can strike; a large number when there is none.</summary>
    int StepsToStrike(Node start, Node avoid)
    {
        _from.Clear();
        _queue.Clear();
        _from[start] = null;
        _from[avoid] = null;
        _queue.Enqueue(start);
        _depth.Clear();
        _depth[start.index] = 0;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            int depth = _depth[cell.index];
            if (HasStrikableNeighbour(cell)) return depth;
            foreach (var d in Facings)
            {
                var next = Next(cell, d);
                if (next is null || _from.ContainsKey(next) || !next.tile!.IsFloorTileEnemy()) continue;
                _from[next] = cell;
                _depth[next.index] = depth + 1;
                _queue.Enqueue(next);
            }
        }
        return int.MaxValue - 1;
    }

    // ---- pickups -------------------------------------------------------------------------

    /// <summary>Toward the nearest pickup lying in the room, once nothing is left to strike.</summary>
    Key ToPickup(Node own, Map room)
    {
        if (!NotePickupCells(room)) return Key.None;
        Node? goal = null;
        var key = FirstStep(own, cell =>
        {
            if (!_pickupCells.Contains(cell.index)) return false;
            goal = cell;
            return true;
        }, goalWalkable: true);
        if (key != Key.None) _pickupGoal = goal;
        return key;
    }

    readonly List<Altars.Item> _items = new();
    readonly HashSet<int> _pickupCells = new();

    /// <summary>The cells where a landed pickup lies in the room; false when there is none.</summary>
    bool NotePickupCells(Map room)
    {
        _pickupCells.Clear();
        _items.Clear();
        room.Owner.GetComponentsInChildren(_items);
        var grid = GridManager.Current;
        foreach (var item in _items)
            if (item.Owner.ActiveInHierarchy && item.onGround && item.touchable && grid?.GetNode(item.Owner.Position) is { } cell)
                _pickupCells.Add(cell.index);
        return _pickupCells.Count > 0;
    }

    /// <summary>Boxes opened and pots broken by the bot's bumps.</summary>
    public int LootBumps { get; private set; }

    readonly HashSet<SceneObject> _bumpedLoot = new(ReferenceEqualityComparer.Instance);

    // A closed box (not a mimic) or a pot; a stone only while the hammer breaks it.
    static bool IsLoot(Tile tile) =>
        tile.triggerObj is { } obj && obj.IsAlive() && (
            (tile.TileTrigger == TileTrigger.Box && obj.GetComponent<Box>() is { IsUsedBox: false } && !obj.Name.Contains("Mimic", StringComparison.Ordinal))
            || (tile.TileTrigger == TileTrigger.Obstacle && obj.GetComponent<Furniture.DestroyObstacle>() is not null
                && Furniture.ObstacleBreak.Breaks(obj, StepRules.Current.IsHammer)));

    Key ToLoot(Node own, Map room)
    {
        Node? goal = null;
        var key = FirstStep(own, cell =>
        {
            if (cell.tile is not { } tile || !IsLoot(tile)) return false;
            goal = cell;
            return true;
        }, goalWalkable: true);
        if (key == Key.None || goal?.tile?.triggerObj is not { } obj) return Key.None;
        if (Math.Abs(goal.x - own.x) + Math.Abs(goal.y - own.y) == 1 && _bumpedLoot.Add(obj)) LootBumps++;
        return key;
    }

    Key ToMimic(Node own)
    {
        var key = FirstStep(own, IsClosedMimic, goalWalkable: false);
        if (key != Key.None || _heldByDanger) return key;
        foreach (var d in Facings)
        {
            if (!IsClosedMimic(Next(own, d))) continue;
            MimicBumps++;
            return KeyOf(d);
        }
        return Key.None;
    }

    /// <summary>A box cell whose box holds a mimic that still lies closed.</summary>
    static bool IsClosedMimic(Node? cell) =>
        cell?.tile is { TileTrigger: TileTrigger.Box, triggerObj: { } box } && box.IsAlive()
        && box.GetComponent<MonsterSpot>()?.monster is Enemy { HasLife: true } and IMimic;

    Key ToUnlitFire(Node own, Map room)
    {
        foreach (var fire in room.CampFireList)
        {
            if (!fire.IsAlive() || fire.IsOn || _bumpedFires.Contains(fire) || GridManager.Current?.GetNode(fire.Position) is not { } cell) continue;
            var key = FirstStep(own, c => c.index == cell.index, goalWalkable: true);
            if (key == Key.None) continue;
            // One bump each: a fire that stays unlit is not bumped for ever.
            if (Math.Abs(cell.x - own.x) + Math.Abs(cell.y - own.y) == 1) _bumpedFires.Add(fire);
            return key;
        }
        return Key.None;
    }

    // ---- doors ---------------------------------------------------------------------------

    Key ToDoor(Node own, List<Trap_Door> exits, bool untakenOnly)
    {
        Trap_Door? goal = null;
        var key = FirstStep(own, cell =>
        {
            foreach (var door in exits)
            {
                if (untakenOnly && _taken.Contains(door)) continue;
                if (!IsOpen(door) || cell.index != DoorCell(door)?.index) continue;
                goal = door;
                return true;
            }
            return false;
        }, goalWalkable: true);
        if (key != Key.None) _heading = goal;
        return key;
    }

    static Node? DoorCell(Trap_Door door) => GridManager.Current?.GetNode(door.Position);

    // The stage-clear door is left alone: the run ends in the boss room.
    static List<Trap_Door> Exits(Map room) => DebugDoorWalker.Exits(room);

    static bool IsOpen(Trap_Door door) => door switch
    {
        Door d => d.isUnLock,
        ShortCutDoor s => s.isUnLock,
        AbyssGate a => !a.IsLock,
        _ => true, // a gate opens at the first touch and leads on at the second
    };

    // ---- ways ----------------------------------------------------------------------------

    // The last way found began on a cell a blow or a bomb is coming to, so no step was taken.
    bool _heldByDanger;

    /// <summary>
    /// The key of the first step of the shortest way over free floor to a cell that
    /// <paramref name="isGoal"/> accepts: the goal itself is stepped into when walkable, else the
    /// way ends next to it. None when there is no way, or when its first step is onto a cell a
    /// blow or a bomb is coming to (then <see cref="_heldByDanger"/> is set).
    /// </summary>
    internal Key FirstStep(Node own, Func<Node, bool> isGoal, bool goalWalkable)
    {
        _heldByDanger = false;
        _from.Clear();
        _queue.Clear();
        _from[own] = null;
        _queue.Enqueue(own);
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            foreach (var d in Facings)
            {
                var next = Next(cell, d);
                if (next is not null && ReadingIce && !isGoal(next)) next = SlideEnd(next, d);
                if (next is null || _from.ContainsKey(next)) continue;
                if (isGoal(next))
                {
                    // The goal is reached from this cell: step into it, or stop beside it.
                    if (!goalWalkable && cell == own) return Key.None;
                    var first = goalWalkable ? next : cell;
                    _from[next] = cell;
                    for (var c = first; ; c = _from[c]!)
                    {
                        if (_from[c] != own) continue;
                        _heldByDanger = !Safe(c) && !_bold;
                        return _heldByDanger ? Key.None : KeyOf(DirectionTo(own, c));
                    }
                }
                if (!next.tile!.IsFloorTileEnemy()) continue;
                _from[next] = cell;
                _queue.Enqueue(next);
            }
        }
        return Key.None;
    }

    /// <summary>Where a step onto <paramref name="cell"/> towards <paramref name="d"/> ends: on ice the hero slides on to the first cell off it (none for a hole), or stops on the last ice before a block.</summary>
    static Node? SlideEnd(Node cell, Direction d)
    {
        while (cell.tile is { TileTrigger: TileTrigger.Frozen })
        {
            if (Next(cell, d) is not { tile: { } ahead } next || !ahead.IsFloorTileEnemy()) return cell;
            cell = next;
        }
        return cell.tile is { TileType: TileType.Empty, TileTrigger: not TileTrigger.DropFloor } ? null : cell;
    }

    static bool Walkable(Node cell) => cell.tile is { } tile && tile.IsFloorTileEnemy() && tile.character is null;

    static int OpenSides(Node cell)
    {
        int open = 0;
        foreach (var d in Facings)
            if (Next(cell, d)?.tile is { } tile && !tile.IsBlockedTile() && tile.TileType != TileType.Wall) open++;
        return open;
    }

    // Within every kind's notice.
    const int LureCells = 2;

    static bool NearMonster(Node cell, int cells)
    {
        if (cell.map is not { } room) return false;
        foreach (var list in room.enemyList.Count > 0 ? room.enemyList : room.ghostList)
            if (list is Enemy { HasLife: true, ThisNode: { } at } && Math.Abs(at.x - cell.x) + Math.Abs(at.y - cell.y) <= cells) return true;
        return false;
    }

    static bool HasNeighbourMonster(Node cell)
    {
        foreach (var d in Facings)
            if (IsMonster(Next(cell, d))) return true;
        return false;
    }

    Key StepAside(Node own)
    {
        int start = _aside.Next(Facings.Length);
        for (int i = 0; i < Facings.Length; i++)
        {
            var d = Facings[(start + i) % Facings.Length];
            if (Next(own, d) is { } cell && cell.tile!.IsFloorTileEnemy() && Safe(cell)) return KeyOf(d);
        }
        return Key.None;
    }

    readonly Dictionary<Character, bool> _healers = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A monster that undoes the blows dealt to the room: its attack heals the others (the treant,
    /// the bringer), or it keeps calling new ones up (the spawning boxes, the boss box).
    /// </summary>
    bool IsHealer(Node cell)
    {
        if (cell.tile?.character is not { } c) return false;
        if (!_healers.TryGetValue(c, out bool heals))
            _healers[c] = heals = c.GetComponentInChildren<EnemyHealing>(includeInactive: true) is not null
                || c is Enemies.Kinds.Enemy_EnemyBox or Enemies.Kinds.Enemy_ArcadeEnemyBox or Bosses.Boss_EnemyBox;
        return heals;
    }

    bool HasHealer(Map room)
    {
        foreach (var c in room.enemyList)
            if (c is Enemy { HasLife: true, ThisNode: { } at } && IsHealer(at)) return true;
        return false;
    }

    bool HasStrikableHealer(Node cell)
    {
        foreach (var d in Facings)
            if (Strikable(Next(cell, d), cell) && IsHealer(Next(cell, d)!)) return true;
        return false;
    }

    bool HasStrikableNeighbour(Node cell)
    {
        foreach (var d in Facings)
            if (Strikable(Next(cell, d), cell)) return true;
        return false;
    }

    /// <summary>A monster stands there and a blow from <paramref name="from"/> is not met by a knight's shield.</summary>
    bool Strikable(Node? cell, Node from)
    {
        if (BossWeakSpots.IsCore(cell)) return true;
        if (!IsMonster(cell)) return false;
        var monster = cell!.tile!.character!;
        if (MarksOnlyIdly(monster, cell)) return false;
        if (BossWeakSpots.Defended(monster)) return false;
        if (!Tile.HasFrontShield(monster)) return true;
        // The shield is on its front.
        return Next(cell, monster.Direction) is not { } front || front.index != from.index;
    }

    // Only the room's listed monsters: the camp's practice dummies never fall and lock nothing.
    static bool IsMonster(Node? cell) =>
        cell?.tile?.character is Enemy { HasLife: true, isDie: false, CanDie: true } e && e.Owner.ActiveInHierarchy
        && cell.map is { } room && (room.enemyList.Contains(e) || room.ghostList.Contains(e));

    static readonly Direction[] Facings = { Direction.Up, Direction.Right, Direction.Down, Direction.Left };

    static Node? Next(Node cell, Direction d) => d switch
    {
        Direction.Up => cell.GetUpperNode(1),
        Direction.Down => cell.GetUnderNode(1),
        Direction.Left => cell.GetLeftNode(1),
        _ => cell.GetRightNode(1),
    };

    internal static Direction DirectionTo(Node from, Node to) =>
        to.x > from.x ? Direction.Right : to.x < from.x ? Direction.Left : to.y > from.y ? Direction.Up : Direction.Down;

    internal static Key KeyOf(Direction d) => d switch
    {
        Direction.Up => Key.W,
        Direction.Down => Key.S,
        Direction.Left => Key.A,
        _ => Key.D,
    };
}
