using Penwick.Characters;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The meteor's blow on each target of the square round its cell. A kill sets off the Bigbang and
/// the soul cage at the victim's cell (never the execution): a monster only when the blow itself
/// took its last life, a ghost or the ghost king whenever it has nothing left after the blow.
/// </summary>
public sealed class MeteorBlow : IAreaBlow
{
    readonly BuffDebuffManager _altars;
    int _damage;

    public MeteorBlow(BuffDebuffManager altars) => _altars = altars;

    public void Begin(int damage) => _damage = damage;

    public void Strike(Character target)
    {
        bool monster = target.thisEnemy is { } enemy && AreaWalk.Room is { } room && room.enemyList.Contains(enemy);
        bool aliveBefore = EffectBlow.Alive(target);
        var cell = target.ThisNode;
        EffectBlow.Strike(target, _damage);
        if (EffectBlow.Killed(target) && (aliveBefore || !monster) && cell is not null) _altars.MeteorKill(cell);
    }

    public void StrikeCore(Character king)
    {
        var cell = AreaWalk.CoreCell()?.Cell;
        EffectBlow.StrikeCore(king, _damage);
        if (EffectBlow.Killed(king) && cell is not null) _altars.MeteorKill(cell);
    }
}
