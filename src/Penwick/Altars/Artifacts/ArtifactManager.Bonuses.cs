using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars;

// The bonuses, recomputed from scratch from the lists. The hero's stat formulas read the shared
// bonus record; the hit hook, the enemy blow and the drops read the fields kept here.
public sealed partial class ArtifactManager
{
    /// <summary>The stone artifact is made: hits may turn their target to stone.</summary>
    public bool isArtifact1;
    /// <summary>The thorn artifact is made: landed melee blows may be sent back.</summary>
    public bool isArtifact2;
    /// <summary>The dark artifact is made: hits may loose a dark slash.</summary>
    public bool isArtifact3;
    /// <summary>The life artifact is made: a death may turn into a revive.</summary>
    public bool isArtifact4;
    /// <summary>Whole percent of a dark slash per hit outside the abyss, and in it.</summary>
    public int artifactDarkSlashRate, artifactDarkSlashRateAbyss;
    /// <summary>Whole percent of landed melee blows sent back outside the abyss, and in it.</summary>
    public float artifactReflectRate, artifactReflectRateAbyss;
    /// <summary>The gold stone's extra share of gold drops on the route, and in the abyss.</summary>
    public float stoneGoldPlusRate, stoneGoldPlusRateAbyss;
    /// <summary>The factor on every stone for the Dwarf from hero level 4.</summary>
    public float dwarfLevelBonus = 1.1f;
    public const int DwarfBonusLevel = 4;
    bool _cutToCap;

    /// <summary>The record every hero reads; a private one in a world without heroes.</summary>
    HeroBonuses Bonuses => Singletons.heroBonuses ??= new HeroBonuses();

    /// <summary>The artifacts' bonuses, flags and pictures; stores "Artifact".</summary>
    public void ArtifactInit()
    {
        ComputeArtifacts();
        Screen?.ArtifactsChanged();
        Write(ArtifactKey, Artifact);
        RefreshHero();
    }

    /// <summary>The stones' bonuses and pictures, every level cut to the cap; stores "Stone".</summary>
    public void StoneInit()
    {
        ComputeStones(lowerToCap: true);
        Screen?.StonesChanged(StoneCap);
        Write(StoneKey, Stone);
        RefreshHero();
    }

    static void RefreshHero()
    {
        var game = Singletons.gameManager;
        if (game.IsAlive() && game!.CurHero is { } hero && hero.IsAlive()) hero.AnimaitonSpeedInit();
    }

    void ComputeArtifacts()
    {
        var d = artifactData;
        var b = Bonuses;
        b.artifactAttack = b.artifactShield = b.artifactDefenseRate = 0;
        b.artifactAttackAbyss = b.artifactShieldAbyss = b.artifactDefenseRateAbyss = 0;
        b.artifactMoveSpeed = b.artifactMoveSpeedAbyss = 0f;
        b.artifactReviveRate = b.artifactReviveRateAbyss = 0f;
        artifactReflectRate = artifactReflectRateAbyss = 0f;
        artifactDarkSlashRate = artifactDarkSlashRateAbyss = 0;
        b.artifact4ReviveHP = d.Artifact4ReviveHP;
        for (int i = 0; i < Artifacts; i++)
        {
            int level = Artifact[i + Artifacts];
            if (level >= 1)
            {
                int above = level - 1;
                switch (i)
                {
                    case 0:
                        isArtifact1 = true;
                        b.artifactAttack += d.Artifact1Attack + d.Artifact1UpgradeAttack * above;
                        b.artifactAttackAbyss += d.Artifact1Attack;
                        break;
                    case 1:
                        isArtifact2 = true;
                        artifactReflectRate = d.Artifact2ReflectRate + d.Artifact2UpgradeReflectRate * above;
                        artifactReflectRateAbyss = d.Artifact2ReflectRate;
                        break;
                    case 2:
                        isArtifact3 = true;
                        artifactDarkSlashRate = d.Artifact3DarkSlashRate + d.Artifact3UpgradeDarkSlashRate * above;
                        artifactDarkSlashRateAbyss = d.Artifact3DarkSlashRate;
                        b.artifactMoveSpeed += d.Artifact3MoveSpeed;
                        b.artifactMoveSpeedAbyss += d.Artifact3MoveSpeed;
                        break;
                    default:
                        isArtifact4 = true;
                        b.artifactReviveRate = d.Artifact4ReviveUpgradeRate * above + d.Artifact4ReviveRate;
                        b.artifactReviveRateAbyss = d.Artifact4ReviveRate;
                        b.artifactDefenseRate += d.Artifact4DefenseRate;
                        b.artifactDefenseRateAbyss += d.Artifact4DefenseRate;
                        break;
                }
            }
            else if (Artifact[i] >= 1)
            {
                // Pieces give a small bonus, the same however many, until the artifact is made.
                switch (i)
                {
                    case 0: b.artifactAttack += d.Artifact1PieceAttack; b.artifactAttackAbyss += d.Artifact1PieceAttack; break;
                    case 1: b.artifactShield += d.Artifact2PieceShield; b.artifactShieldAbyss += d.Artifact2PieceShield; break;
                    case 2: b.artifactMoveSpeed += d.Artifact3PieceMoveSpeed; b.artifactMoveSpeedAbyss += d.Artifact3PieceMoveSpeed; break;
                    default: b.artifactDefenseRate += d.Artifact4PieceDefenseRate; b.artifactDefenseRateAbyss += d.Artifact4PieceDefenseRate; break;
                }
            }
        }
        b.isArtifact4 = isArtifact4;
    }

    /// <summary>The Dwarf's factor on the stones: from his level 4 while he is in play, else 1.</summary>
    public float DwarfFactor()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game!.selectedPlayerType != PlayerType.Dwarf) return 1f;
        var info = Singletons.infomation;
        return info.IsAlive() && info!.playerLevel.TryGetValue(PlayerType.Dwarf, out int level) && level >= DwarfBonusLevel ? dwarfLevelBonus : 1f;
    }

    void ComputeStones(bool lowerToCap)
    {
        var b = Bonuses;
        float f = DwarfFactor();
        int cap = StoneCap;
        var s = new StoneFormulas(artifactData, f);
        int Level(int k)
        {
            int v = Stone[k];
            if (lowerToCap && v > cap)
            {
                Stone[k] = v = cap;
                _cutToCap = true;
            }
            return Math.Max(0, v);
        }
        int a = Level(0), bb = Level(1), c = Level(2), dd = Level(3), e = Level(4), ff = Level(5), g = Level(6), h = Level(7);
        b.stoneAttack = s.Attack(a, 1f);
        b.stoneAttackAbyss = s.Attack(a, StoneFormulas.AbyssShare);
        b.stoneDefenseRate = s.Rate(artifactData.Stone2DefaenseRate, bb, 1f);
        b.stoneDefenseRateAbyss = s.Rate(artifactData.Stone2DefaenseRate, bb, StoneFormulas.AbyssShare);
        b.stoneMoveSpeed = s.Rate(artifactData.Stone3MoveSpeed, c, 1f);
        b.stoneMoveSpeedAbyss = s.Rate(artifactData.Stone3MoveSpeed, c, StoneFormulas.AbyssShare);
        b.stoneAttackSpeed = s.AttackSpeed(dd, 1f);
        b.stoneAttackSpeedAbyss = s.AttackSpeed(dd, StoneFormulas.AbyssShare);
        b.stoneVampireRate = s.Rate(artifactData.Stone5VampireRate, e, 1f);
        b.stoneVampireRateAbyss = s.Rate(artifactData.Stone5VampireRate, e, StoneFormulas.AbyssShare);
        b.stoneBossDamageRate = s.Rate(artifactData.Stone6BossDamageRate, ff, 1f);
        b.stoneBossDamageRateAbyss = s.Rate(artifactData.Stone6BossDamageRate, ff, StoneFormulas.AbyssShare);
        stoneGoldPlusRate = s.Rate(artifactData.Stone7GoldPlusRate, g, 1f);
        stoneGoldPlusRateAbyss = s.Rate(artifactData.Stone7GoldPlusRate, g, StoneFormulas.AbyssShare);
        b.stoneShield = s.Shield(h, 1f);
        b.stoneShieldAbyss = s.Shield(h, StoneFormulas.AbyssShare);
    }
}
