using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Engine.Tweens;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The abyss (stages 9 to 13): the hero's light shrinking in its ordinary rooms, the stored
/// hardcore setting with its factors, the mark that the abyss was cleared, and the monster-weakness banner.
///
/// Guarantees:
/// - From a full light the view shrinks to 0.4 of its size over <see cref="lightReduceTime"/> of
///   play in abyss stage rooms (not rooms 0 to 2) and stays there; stage 13 gives it back in 0.5 s.
/// - The floor is guarded against an altar light factor of 0 or less.
/// - "Hardcore" and "AbyssClear" are stored by this manager alone.
/// </summary>
public sealed class AbyssManager : Singleton<AbyssManager>
{
    public const string HardcoreKey = "Hardcore", AbyssClearKey = "AbyssClear", AbyssClearBetaKey = "AbyssClearBeta";
    public const float MinLight = 0.4f, LightTweenSeconds = 0.5f, WeaknessSeconds = 2f;
    public const int LastAbyssStage = 13;

    public float lightReduceTime = 240f;
    float _lightReduceSpeed;
    bool _hardcore;

    public float HardcoreEnemyMoveSpeedRate => 0.2f;
    public float HardcoreEnemyMoveDelayRate => -0.2f;
    public int HardcoreEnemyAttackDamage => 2;
    /// <summary>Multiplier of enemy HP in the hardcore abyss.</summary>
    public int HardcoreEnemyHPRate => 4;
    /// <summary>Multiplier of the abyss experience a kill gives in the hardcore abyss.</summary>
    public int HardcoreEnemyExperienceRate => 2;

    /// <summary>1 once the abyss was cleared without hardcore.</summary>
    public int AbyssClear { get; set; }

    /// <summary>The monster-weakness banner; null where the scene has no interface.</summary>
    public SceneObject? weakness { get; set; }

    /// <summary>Hardcore on; stored at once.</summary>
    public bool Hardcore
    {
        get => _hardcore;
        set { _hardcore = value; Store.SetBool(HardcoreKey, value); }
    }

    /// <summary>Light lost per second of play.</summary>
    public float LightReduceSpeed => 0.6f / lightReduceTime;

    static KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate()
    {
        Singletons.abyssManager = this;
        AbyssClear = Store.GetInt(AbyssClearKey) == 1 ? 1 : 0;
        if (Store.HasKey(AbyssClearBetaKey))
        {
            Store.DeleteKey(AbyssClearBetaKey);
            Hardcore = false;
        }
        _hardcore = Store.GetBool(HardcoreKey);
    }

    protected override void OnStart() => _lightReduceSpeed = LightReduceSpeed;

    /// <summary>The abyss was cleared: kept and stored, unless hardcore is on.</summary>
    public void MarkAbyssClear()
    {
        if (_hardcore) return;
        AbyssClear = 1;
        Store.SetInt(AbyssClearKey, 1);
    }

    protected override void OnFrame() => ShrinkLight(World.Time.DeltaTime);

    public void ShrinkLight(float dt)
    {
        var game = Singletons.gameManager;
        var grid = Singletons.gridManager;
        if (!game.IsAlive() || !grid.IsAlive() || !game!.FloorStart || !IsAbyssStageRoom(grid!)) return;
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive() && altars!.IsPurpleEye) return;
        if (game.CurHero is not { } hero || hero.lightTransform is not { } light || !light.IsAlive()) return;
        float b = altars.IsAlive() ? altars!.LightScale : 1f;
        if (grid.selectedStage >= LastAbyssStage)
        {
            if (hero.lightScale != 1f && !light.IsTweening())
            {
                hero.lightScale = 1f;
                light.KillTweens();
                light.TweenScale(1f * b, LightTweenSeconds);
            }
            return;
        }
        if (light.IsTweening()) return;
        hero.lightScale -= (_lightReduceSpeed > 0f ? _lightReduceSpeed : LightReduceSpeed) * dt;
        if (b > 0f && hero.lightScale * b < MinLight)
        {
            hero.lightScale = MinLight / b;
            light.LocalScale = new System.Numerics.Vector3(MinLight, MinLight, 1f);
        }
        else if (b <= 0f)
        {
            // No altar factor to divide by: the light stops at the floor as it is seen.
            hero.lightScale = MathF.Max(hero.lightScale, MinLight);
            light.LocalScale = new System.Numerics.Vector3(MinLight, MinLight, 1f);
        }
        else light.LocalScale = new System.Numerics.Vector3(hero.lightScale * b, hero.lightScale * b, 1f);
    }

    const int EnemyRatesStage = Penwick.Enemies.Core.EnemyRates.LastRouteStage;

    /// <summary>An ordinary stage room of the abyss, past the stage's first three rooms: where the light shrinks.</summary>
    public static bool IsAbyssStageRoom(GridManager grid) =>
        grid.selectedStage > EnemyRatesStage && grid.curMap is MapStage { mapIndex: not (0 or 1 or 2) };

    /// <summary>Flashes the monster-weakness banner for 2 s; overlapping calls each run their own.</summary>
    public void WeaknessOn() => StartSequence(Weakness());

    IEnumerator Weakness()
    {
        ShowWeakness(true);
        for (float t = 0f; t < WeaknessSeconds; t += World.Time.DeltaTime) yield return null;
        ShowWeakness(false);
    }

    void ShowWeakness(bool shown)
    {
        if (weakness is { } banner && banner.IsAlive()) banner.SetActive(shown);
    }
}
