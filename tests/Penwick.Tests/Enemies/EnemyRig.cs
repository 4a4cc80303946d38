using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Enemies;

/// <summary>The characters' room rig with a game manager, and monsters set up from their data.</summary>
public sealed class EnemyRig : IDisposable
{
    public HeroRig Rig { get; }
    public GameManager Game { get; }

    /// <summary>The rig; with <paramref name="dungeonLevel"/> a dungeon master of that level gives his rates.</summary>
    public EnemyRig(int? dungeonLevel = null, params string[] rows)
    {
        Rig = new HeroRig(rows);
        Game = new SceneObject("Game").AddComponent<GameManager>();
        if (dungeonLevel is { } level) new SceneObject("DungeonMaster").AddComponent<Penwick.Meta.DungeonMasterManager>().DungeonLevel = level;
    }

    public TestRoom Room => Rig.Room;

    /// <summary>A monster of kind <typeparamref name="T"/> on cell (x, y), its template filled by <paramref name="setup"/> before its set-up runs.</summary>
    public T Spawn<T>(int x, int y, EnemyData? data = null, string name = "Goblin", Action<T>? setup = null) where T : Enemy, new()
    {
        var obj = new SceneObject(name) { Position = Rig[x, y].position };
        obj.SetActive(false);
        var monster = obj.AddComponent<T>();
        if (data is not null) monster.Data = data;
        setup?.Invoke(monster);
        obj.SetActive(true);
        return monster;
    }

    public Monster Spawn(int x, int y, int hp = 10, int shield = 0, string name = "Goblin") =>
        Spawn<Monster>(x, y, new EnemyData { HP = hp, Shield = shield }, name);

    public void Step(int frames = 1) => Rig.Step(frames);
    public void Seconds(float seconds) => Rig.Seconds(seconds);

    public void Dispose()
    {
        Rig.Dispose();
    }
}

/// <summary>A monster with the base behaviour that counts its change events.</summary>
public sealed class Monster : Enemy
{
    public int reduces, changes, hits;
    public Monster()
    {
        HPReduce += () => reduces++;
        HPChange += () => changes++;
    }
    protected override void OnHitTaken(int damage) => hits++;
}
