using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Tests.Enemies;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>Flag-only altars read where they act: the voodoo doll in the monsters' intake.</summary>
public class AltarReaderTests : IDisposable
{
    readonly EnemyRig _rig = new(null, "#######", "#.....#", "#.....#", "#.....#", "#######");

    public void Dispose() => _rig.Dispose();

    [Theory]
    // hit, with the doll -> what each other ghoul loses (floor of half)
    [InlineData(1, true, 0)]
    [InlineData(5, true, 2)]
    [InlineData(8, true, 4)]
    [InlineData(5, false, 0)]
    public void The_voodoo_doll_spreads_a_share_of_a_hit_to_the_room_s_monsters_of_the_same_kind(int hit, bool doll, int share)
    {
        _rig.Rig.Altars.IsVoodooDoll = doll;
        var ghouls = new[] { _rig.Spawn(1, 1, hp: 20), _rig.Spawn(2, 1, hp: 20), _rig.Spawn(3, 1, hp: 20) };
        foreach (var g in ghouls) g.enemyType = MonsterType.Ghoul;
        var other = _rig.Spawn(4, 1, hp: 20);
        other.enemyType = MonsterType.Skelleton;
        int reducesBefore = ghouls[1].reduces;

        ghouls[0].HP -= hit;
        Assert.Equal(20 - hit, ghouls[0].HP);
        Assert.Equal(new[] { 20 - share, 20 - share }, new[] { ghouls[1].HP, ghouls[2].HP });
        Assert.Equal(20, other.HP);
        // Even a share of 0 counts as a loss for a monster that had HP.
        Assert.Equal(reducesBefore + (doll ? 1 : 0), ghouls[1].reduces);
    }
}
