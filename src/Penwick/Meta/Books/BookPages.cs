using Penwick.Enemies.Core;

namespace Penwick.Meta;

/// <summary>
/// The monster book's nine pages, one per stage group, and the kinds each shows in slot order.
/// Pages 1, 3 and 5 share seven kinds. Page 7 shows the royal twin the player does not serve.
/// </summary>
public static class BookPages
{
    public const int Count = 9, SlotsPerRow = 4;

    static readonly MonsterType[][] Fixed =
    {
        K("Ghoul Bat DarkMage Frog Slime EnemyBox1 GhostKing FrogKing Rich SlimeKing"),
        K("BlueGhoul RedBat RedDarkMage RedFrog BloodSlime Skelleton EnemyBox2 DarkKnightGeneral"),
        K("PoisonGhoul AbyssPlant EnemyBox3 Gorgon"),
        K("BlueGhoul RedBat RedDarkMage RedFrog BloodSlime Skelleton EnemyBox2"),
        K("GardenGhoul AbyssPlant ChildTreant Golem EnemyBox4 GaurdianLeftHand GaurdianRightHand Gaurdian"),
        K("BlueGhoul RedBat RedDarkMage RedFrog BloodSlime Skelleton EnemyBox2"),
        K("IceGhoul WillOfVoid DarkKnight EnemyBox5 VoidKnight"),
        K("RedKnight Gagoyle HighDarkMage RoyalKnight RoyalWizard EnemyBox6 WhiteKnightGeneral"),
        K("DarkAbyssPlant DarkSkelleton DarkGagoyle Elemental Watcher AbyssKnight AbyssWizard AbyssBringer DeathCage "
          + "Thanatos SpiritBreaker EldRich PythonLeftHand PythonRightHand Python AbyssMaster AbyssEye"),
    };

    static MonsterType[] K(string names) => names.Split(' ').Select(Enum.Parse<MonsterType>).ToArray();

    /// <summary>The kinds of page <paramref name="page"/>; page 7 ends with the twin the player fights.</summary>
    public static IReadOnlyList<MonsterType> Kinds(int page, DungeonMaster served)
    {
        if (page != 7) return Fixed[page];
        var list = Fixed[7].ToList();
        list.Add(served == DungeonMaster.Princess ? MonsterType.Prince : MonsterType.Princess);
        return list;
    }

    /// <summary>Rows of slots of a page with <paramref name="slots"/> kinds.</summary>
    public static int Rows(int slots) => (slots + SlotsPerRow - 1) / SlotsPerRow;

    /// <summary>A slot's gauge: the goal of its level and the kills shown against it (full at the top level).</summary>
    public static (int Max, int Value) Gauge(int kills, int level) =>
        level >= MonsterBookManager.needCount.Length ? (MonsterBookManager.needCount[^1], MonsterBookManager.needCount[^1]) : (MonsterBookManager.needCount[level], kills);
}
