using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// Where the characters find the parts of the game that are built around them: the room's play
/// state, the interface, the camera and the end of a run. Each is registered by its owner when
/// it is created and may be absent; the characters then fall back to the defaults below.
///
/// Guarantees:
/// - A registered service that is a destroyed engine object (its scene was unloaded) reads as absent.
/// - Without a play state, HP and shield writes always apply, the block cap is
///   <see cref="DefaultMaxShieldRate"/>, a fall costs <see cref="DefaultDropDamage"/>, damage numbers show,
///   and every flash uses the white fallback.
/// - Without an interface the revive offer answers "no revive" at once, so a death never waits for ever.
/// </summary>
public static class CharacterServices
{
    public const float DefaultMaxShieldRate = 70f;
    public const int DefaultDropDamage = 1;

    static IPlayfield? _playfield;
    static IHeroHud? _hud;
    static ICameraRig? _camera;
    static IRunEnd? _runEnd;
    static IBossClearPanel? _bossClear;
    static IAltarInfoLine? _altarInfo;

    public static IPlayfield? Playfield { get => Live(_playfield); set => _playfield = value; }
    public static IHeroHud? Hud { get => Live(_hud); set => _hud = value; }
    public static ICameraRig? Camera { get => Live(_camera); set => _camera = value; }
    public static IRunEnd? RunEnd { get => Live(_runEnd); set => _runEnd = value; }
    /// <summary>The boss-clear panel; registered by the panel itself.</summary>
    public static IBossClearPanel? BossClearPanel { get => Live(_bossClear); set => _bossClear = value; }

    /// <summary>The altar names at the top of the room; the interface's.</summary>
    public static IAltarInfoLine? AltarInfo { get => Live(_altarInfo); set => _altarInfo = value; }

    /// <summary>Forgets every registered service.</summary>
    public static void Clear()
    {
        _playfield = null;
        _hud = null;
        _camera = null;
        _runEnd = null;
        _bossClear = null;
        _altarInfo = null;
    }

    static T? Live<T>(T? link) where T : class => EngineObjectExtensions.LiveOrNull(link);

    /// <summary>False only while a play state says the room is not playable.</summary>
    public static bool FloorOpen => Playfield?.FloorStart ?? true;

    public static float MaxShieldRate => Playfield?.MaxShieldRate ?? DefaultMaxShieldRate;

    public static int DropDamage => Playfield?.DropDamage ?? DefaultDropDamage;

    public static bool DisplayDamage => Playfield?.IsDisplayDMG ?? true;

    /// <summary>A chance roll: a uniform float from 0 to 100 on the play stream.</summary>
    public static float Roll100() => World.Current.Random.Play.Range(0f, 100f);

    /// <summary>A pooled particle at a position, or nothing when the pools or that effect's template are missing.</summary>
    public static SceneObject? PopParticle(Particles kind, Vector3 at)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)kind).Template is null) return null;
        return pools.PopFromPool(kind, at);
    }

    /// <summary>A floating damage number, when the pools have its template.</summary>
    public static void PopDamageNumber(Vector3 at, int damage, DamageTarget target)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.DamageText).Template is null) return;
        pools.PopFromPoolDamagetext(at, damage, target);
    }

    public static void PlaySound(Func<SoundManager, Engine.Audio.AudioClip?> pick)
    {
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(pick(sound));
    }
}
