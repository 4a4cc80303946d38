using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A room where no monster has lost a point for a long while: the bot that steps off every
/// coming blow and waits out every warned cell only trades places with a monster whose blows
/// keep coming (the will of void bombs the one way to it, then strikes the cell beside it as
/// soon as it is reached). A player there takes a blow on the way and strikes on through the
/// next ones while the hero has hearts to spare; so does the bot, until a monster is hurt.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Decisions without a monster losing a point before the bot grows bold (20 s).</summary>
    public const int StallDecisions = 100;

    int _stalled;
    int _lastLife = -1;
    bool _bold;

    /// <summary>Counts the decisions since a monster of the room last lost a point, and sets <see cref="_bold"/>.</summary>
    void NoteStall(Map room, Character hero)
    {
        int life = RoomLife(room);
        if (life < _lastLife || life == 0) _stalled = 0;
        else _stalled++;
        _lastLife = life;
        _bold = _stalled >= StallDecisions && hero.HP * 2 >= hero.MaxHP;
    }

    void ForgetStall()
    {
        _stalled = 0;
        _lastLife = -1;
        _bold = false;
    }

    static int RoomLife(Map room) => Life(room.enemyList) + Life(room.ghostList);

    static int Life(List<Character> characters)
    {
        int life = 0;
        foreach (var c in characters)
            if (c is Enemy { HasLife: true } monster) life += monster.HP + monster.Shield;
        return life;
    }
}
