using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>The monster book's experience per monster kind (0 to 3).</summary>
public interface IMonsterBook
{
    int ExperienceLevel(MonsterType kind);
}

/// <summary>The current room's ghost core and the ghost king it belongs to.</summary>
public interface IGhostCore
{
    SceneObject? CoreObject { get; }
    Character? King { get; }
}

/// <summary>The altar effects a hero's hit can start; each is told what the hit did.</summary>
public interface IStrikeEffects
{
    void Nova(Node at, int damage);
    void PalmLeafFan(Character target, Node? origin);
    void BigBangNova(Node at, int damage);
    void SoulCageActive(Vector3 at);
    void Execution();
    /// <summary>The attack hook; with <paramref name="noSpread"/> it launches no further projectiles.</summary>
    void PlayerAttack(Character target, bool noSpread);
}

/// <summary>
/// Where the hero's hits find the parts of the game built around them. Each may be absent: no
/// monster book means no bonus, no ghost core means no core, and the altar effects default to
/// the run's altar state.
/// </summary>
public static class HeroServices
{
    static IMonsterBook? _monsterBook;
    static IGhostCore? _ghostCore;
    static IStrikeEffects? _effects;

    public static IMonsterBook? MonsterBook { get => Live(_monsterBook); set => _monsterBook = value; }
    public static IGhostCore? GhostCore { get => Live(_ghostCore); set => _ghostCore = value; }

    /// <summary>The registered effects, or the run's altar state when none is registered.</summary>
    public static IStrikeEffects Effects { get => Live(_effects) ?? AltarStrikeEffects.Shared; set => _effects = value; }

    public static void Clear()
    {
        _monsterBook = null;
        _ghostCore = null;
        _effects = null;
    }

    public static int MonsterBookLevel(MonsterType kind) => MonsterBook?.ExperienceLevel(kind) ?? 0;

    static T? Live<T>(T? link) where T : class => EngineObjectExtensions.LiveOrNull(link);
}

/// <summary>Hands the hit effects to the run's altar state; nothing happens without one.</summary>
sealed class AltarStrikeEffects : IStrikeEffects
{
    public static readonly AltarStrikeEffects Shared = new();

    static Altars.BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    public void Nova(Node at, int damage) => Altars?.Nova(at, damage);
    public void PalmLeafFan(Character target, Node? origin) => Altars?.PalmLeafFan(target, origin);
    public void BigBangNova(Node at, int damage) => Altars?.BigBangNova(at, damage);
    public void SoulCageActive(Vector3 at) => Altars?.SoulCageActive(at);
    public void Execution() => Altars?.Execution();
    public void PlayerAttack(Character target, bool noSpread) => Altars?.PlayerAttack(target, noSpread);
}
