using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Heroes;

/// <summary>
/// The Samurai's Shadow slash: a pooled effect over the struck cell and the next one in his
/// facing, which strikes every monster and breaks every pot its trigger touches while it is out
/// (its clip's length), then gives itself back.
///
/// Guarantees:
/// - Each monster it touches is tried once per touch: the attack test from the first cell, then
///   the plain strike unless the monster is trap-flashing or immortal; the sound and the slash
///   look play either way.
/// - Pots (and stones with the hammer) break through the one breaking routine.
/// - Its trigger is on only while it is out; turning it is absolute for each showing.
/// </summary>
public sealed class SamuraiSlashAttack : Component, ITriggerListener
{
    /// <summary>Along the facing the slash covers two cells; across it, most of one.</summary>
    public const float Length = 1.8f, Width = 0.8f;

    BoxCollider2D? _col;
    public Player? player;
    public Node? firstNode;
    public int attackCheckLayer = ~0;

    protected override void OnCreate()
    {
        _col = GetComponent<BoxCollider2D>();
        if (_col is not null) _col.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (_col is not null) _col.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_col is not null) _col.Enabled = false;
        Owner.LocalRotation = 0f;
    }

    /// <summary>Turns the look toward the facing and lays the trigger over the struck cell and the next.</summary>
    public void SetDirection(Direction d)
    {
        Owner.LocalRotation = d switch { Direction.Down => 180f, Direction.Left => 90f, Direction.Right => -90f, _ => 0f };
        if (_col is null) return;
        var along = d switch
        {
            Direction.Down => new Vector2(0f, -1f),
            Direction.Left => new Vector2(-1f, 0f),
            Direction.Right => new Vector2(1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        _col.Size = along.X != 0f ? new Vector2(Length, Width) : new Vector2(Width, Length);
        _col.Offset = along * ((Length - 1f) / 2f + 0.1f);
    }

    public void OnTriggerExit(Collider2D other) { }

    public void OnTriggerEnter(Collider2D other)
    {
        var hero = player;
        if (hero is null || firstNode is null || other.Owner.Tag == "Player") return;
        var core = HeroServices.GhostCore;
        if (other.GetComponent<Enemy>() is { } enemy && (enemy.HP >= 1 || enemy.Shield >= 1)) EnemyHit(hero, enemy);
        else if (core?.CoreObject is { } coreObject && coreObject == other.Owner) CoreHit(hero, coreObject, core.King);
        else if (ObstacleStops.TryBreakTouched(other, out var at))
        {
            StrikeResolution.PlayAttackSound(hero);
            CharacterServices.PopParticle(Particles.Slash_04, at);
        }
    }

    void EnemyHit(Player hero, Enemy enemy)
    {
        if (enemy.ThisNode?.tile is not { } tile || !tile.IsAttackableTile(firstNode!, attackCheckLayer, 100f)) return;
        if (!enemy.IsBlinkTrap && !enemy.IsImmotal)
        {
            if (StrikeResolution.ApplyDamage(enemy, hero, hero.GetDamage(), 1f)) StrikeResolution.Lifesteal(enemy, hero);
            HeroArea.Outcome(enemy, hero);
            if (enemy.IsAlive()) HeroServices.Effects.PlayerAttack(enemy, false);
        }
        StrikeResolution.PlayAttackSound(hero);
        CharacterServices.PopParticle(Particles.Slash_04, enemy.Position);
    }

    void CoreHit(Player hero, SceneObject coreObject, Character? king)
    {
        var at = coreObject.Position;
        if (king is null) return;
        if (CharacterServices.Roll100() < king.GetShieldRate() || king.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, at);
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
            return;
        }
        if (king.IsBlinkTrap)
        {
            CharacterServices.PopParticle(Particles.Miss, at);
            return;
        }
        HeroServices.Effects.PlayerAttack(king, false);
        if (StrikeResolution.ApplyDamage(king, hero, hero.GetDamage(), 1f)) StrikeResolution.Lifesteal(king, hero);
        HeroArea.Outcome(king, hero);
        StrikeResolution.PlayAttackSound(hero);
        CharacterServices.PopParticle(Particles.Slash_04, at);
    }
}
