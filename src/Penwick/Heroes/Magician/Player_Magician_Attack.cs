using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Magician's attack: the strike with its random side strikes, and the teleport in three
/// stages: readying (the hold reaches the charge time), positioning (the cursor walks ahead while
/// the hold goes on) and the move on release.
///
/// Guarantees:
/// - The cursor only walks over free floor cells that are no door, and stops before the first
///   other cell; facing a wall it never shows and the release does nothing.
/// - The end of a hold stops both the readying and the walk, so no readying waits to fire twice.
/// - The move books the target cell at once and shows him there 0.416 s later; whatever room he
///   is in by then, he is mortal and free again (a cell booked in a room he left is released).
/// </summary>
public class Player_Magician_Attack : PlayerAttack
{
    /// <summary>Seconds between the release and his showing at the target.</summary>
    public const float MoveSeconds = 0.416f;

    Player_Magician? _player;
    public Map? _teleportMap;
    public Node? _teleportNode;

    public override Player? Hero => Magician;

    protected override bool HasSkillHit => false;

    Player_Magician? Magician => _player ??= GetComponentInParent<Player_Magician>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Magician>();
        _teleportNode = _player?.ThisNode;
    }

    public override void OnHit(Character target) => Attack(target);

    public override void SkillAttack(Character target) { }

    public override void Attack(Character target)
    {
        if (Magician is not { } hero) return;
        var look = hero.AttackParticleType;
        var strike = Strike.Plain;
        strike.NoSlash = true;
        if (target is not null)
        {
            StrikeResolution.Resolve(target, hero, strike);
            CharacterServices.PopParticle(look, target.Position);
        }

        var side = strike;
        side.AttackSound = false;
        var cells = hero.subAttackNodeList;
        for (int n = 0; n < hero.subAttackCount && cells.Count > 0; n++)
        {
            int pick = World.Random.Play.Range(0, cells.Count);
            var cell = cells[pick];
            if (cell.tile?.character is { } other && other != hero)
            {
                StrikeResolution.Resolve(other, hero, side);
                CharacterServices.PopParticle(look, other.Position);
            }
            else if (cell.tile is { } tile && tile.IsEmptyTile())
            {
                CharacterServices.PopParticle(look, cell.position);
            }
            cells.RemoveAt(pick);
        }

        StrikeResolution.EndStealth(hero);
        cells.Clear();
        Target = null;
    }

    public override void SkillChargeStart(Direction direction)
    {
        base.SkillChargeStart(direction);
        StartSequence(TeleportReady(), nameof(TeleportReady));
    }

    public override void SkillChargeEnd()
    {
        base.SkillChargeEnd();
        StopSequence(nameof(TeleportReady));
        StopSequence(nameof(TeleportPositioning));
        if (Magician is not { } hero) return;
        hero.skillCursor?.SetActive(false);
        _teleportNode = hero.ThisNode;
    }

    /// <summary>The readying: once the hold is full, the room is noted and the cursor starts.</summary>
    public IEnumerator TeleportReady()
    {
        var hero = Magician;
        if (hero is null) yield break;
        yield return ChargeHold.UntilFull(hero);
        if (hero.HP <= 0) yield break;
        _teleportMap = GridManager.Current?.curMap;
        BeginPositioning();
    }

    /// <summary>The full charge's skill start: its sound and the cursor's walk.</summary>
    public void BeginPositioning()
    {
        var hero = Magician;
        if (hero is null) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence(TeleportPositioning(), nameof(TeleportPositioning));
    }

    /// <summary>The release of a full charge is the teleport.</summary>
    public override void SkillAcitve() => Teleport();

    public void Teleport()
    {
        StopSequence(nameof(TeleportPositioning));
        StartSequence(TeleportMove(), nameof(TeleportMove));
    }

    static Map? CurrentRoom => GridManager.Current?.curMap;

    /// <summary>The cursor walks ahead one cell per attack delay while the cells are free floor.</summary>
    public IEnumerator TeleportPositioning()
    {
        var hero = Magician;
        if (hero is null) yield break;
        bool teleportEnable = true;
        _teleportNode = hero.ThisNode;
        while (teleportEnable && CurrentRoom == _teleportMap)
        {
            var next = _teleportNode is null ? null : Player_SwordMan_Attack.NextCell(_teleportNode, hero.Direction);
            if (next?.tile is { } tile && tile.IsFloorTileEnemy())
            {
                _teleportNode = next;
                if (hero.skillCursor is { } cursor)
                {
                    cursor.Position = next.position;
                    if (hero.Direction is Direction.Up or Direction.Down && hero.skillCursorRenderer is { } look)
                        look.SortingOrder = Character.SortingOrderAt(next.position.Y, 995);
                }
            }
            else teleportEnable = false;
            if (hero.skillCursor is { ActiveSelf: false } hidden && _teleportNode != hero.ThisNode) hidden.SetActive(true);
            yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        }
        if (CurrentRoom != _teleportMap)
        {
            _teleportNode = hero.ThisNode;
            hero.skillCursor?.SetActive(false);
        }
    }

    /// <summary>The move: the target is his at once, and he shows there 0.416 s later.</summary>
    public IEnumerator TeleportMove()
    {
        var hero = Magician;
        if (hero is null) yield break;
        hero.skillCursor?.SetActive(false);
        var target = _teleportNode;
        var room = _teleportMap;
        if (CurrentRoom != room || target is null || target == hero.ThisNode || target.tile is not { } tile || !tile.IsFloorTileEnemy()) yield break;

        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.skillOn = true;
        hero.IsImmotal = true;
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        if (hero.ThisNode?.tile is { } old && old.character == hero) old.character = null;
        hero.PrevNode = hero.ThisNode;
        hero.ThisNode = target;
        tile.character = hero;

        yield return Yielders.WaitForSeconds(MoveSeconds);
        if (CurrentRoom == room)
        {
            hero.Owner.Position = target.position;
            float y = target.position.Y;
            if (hero.thisRenderer is { } body) body.SortingOrder = Character.SortingOrderAt(y, 1000);
            if (hero.FrozenRenderer is { } frozen) frozen.SortingOrder = Character.SortingOrderAt(y, 1001);
            if (hero.StonedRenderer is { } stoned) stoned.SortingOrder = Character.SortingOrderAt(y, 1001);
            if (hero.SkillGaugeRenderer is { } gauge) gauge.SortingOrder = Character.SortingOrderAt(y, 1002);
            if (hero.Level == Player.MaxLevel)
            {
                float novaRate = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.Data.NovaDamRate : 1f;
                HeroServices.Effects.Nova(target.Copy(), MyMath.Math.CeilToInt(novaRate * hero.GetDamage()));
            }
            _teleportNode = hero.ThisNode;
        }
        else if (tile.character == hero)
        {
            // He left that room in the meantime (a fall, a death): the cell booked there is free again.
            tile.character = null;
        }
        hero.skillOn = false;
        hero.IsImmotal = false;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }
}
