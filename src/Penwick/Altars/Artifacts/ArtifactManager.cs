using System.Globalization;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Altars;

/// <summary>
/// The four artifacts' pieces and made levels, the eight stones' levels, the bonuses they give
/// and the forge that makes artifacts. Pieces and levels are stored under "Artifact" and
/// "Stone" whenever they change; a camp fire captures them and its revive puts them back.
///
/// Guarantees:
/// - Every change of the lists goes through <see cref="ArtifactInit"/> or <see cref="StoneInit"/>,
///   which recompute every bonus from scratch, write the artifact and stone fields of the one
///   shared <see cref="HeroBonuses"/> and store the list.
/// - Made levels never pass <see cref="ArtifactData.MaxArtifactLevel"/>; stone levels never pass
///   the cap, and a gain beyond it pays 10 gold a level.
/// - The made-artifact flags only rise.
/// </summary>
public sealed partial class ArtifactManager : Singleton<ArtifactManager>, IRunCheckpointParts
{
    public const string ArtifactKey = "Artifact";
    public const string StoneKey = "Stone";
    public const int Kinds = 8;
    /// <summary>Artifacts (and the offset of a made level from its pieces).</summary>
    public const int Artifacts = 4;
    public const int GoldPerExtraStone = 10;

    public ArtifactData artifactData = new();

    /// <summary>Pieces of the four artifacts (0 to 3), then their made levels (4 to 7).</summary>
    public readonly List<int> Artifact = new(new int[Kinds]);
    /// <summary>The levels of stones A to H.</summary>
    public readonly List<int> Stone = new(new int[Kinds]);

    /// <summary>The pieces and levels as the last camp fire found them; the stored lists until one is lit.</summary>
    public readonly List<int> CheckPointArtifact = new(new int[Kinds]);
    public readonly List<int> CheckPointStone = new(new int[Kinds]);

    /// <summary>The tab, the forge and the pins; empty in a world built without them.</summary>
    public IArtifactScreen? Screen { get; set; }

    /// <summary>The trusted clock the forge times its makings by.</summary>
    public Func<DateTime> Clock { get; set; } = static () => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();

    static KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate()
    {
        Singletons.artifactManager = Instance;
        if (Instance != this) return;
        if (World.Resources.Get<ArtifactData>(ArtifactDataFile.ResourceName) is { } tuning) artifactData = tuning;
        var pieces = Stored(Store, ArtifactKey);
        for (int k = 0; k < Kinds; k++) Artifact[k] = k >= Artifacts ? Math.Min(pieces[k], artifactData.MaxArtifactLevel) : pieces[k];
        var stones = Stored(Store, StoneKey);
        for (int k = 0; k < Kinds; k++) Stone[k] = stones[k];
        Copy(Artifact, CheckPointArtifact);
        Copy(Stone, CheckPointStone);
        ReadForge();
        CheckpointLinks.parts = this;
        // The heroes are made after this manager and read the bonuses at their set-up. The
        // dungeon master (and so the stone cap) is not there yet: nothing is cut or stored now.
        ComputeArtifacts();
        ComputeStones(lowerToCap: false);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.HeroSwitched += _ => Init();
        Init();
        // A stone above the cap may have counted whole at a hero's set-up: the hero in play starts again.
        if (_cutToCap && game.IsAlive() && game!.CurHero is { } hero) hero.ReapplyLevelStats();
    }

    /// <summary>Both recomputations: after a hero switch or a change of the dungeon master's level.</summary>
    public void Init()
    {
        ArtifactInit();
        StoneInit();
    }

    // ---- the camp fire's checkpoint: pieces and stones picked up since the fire are lost ------

    void IRunCheckpointParts.Capture()
    {
        Copy(Artifact, CheckPointArtifact);
        Copy(Stone, CheckPointStone);
    }

    void IRunCheckpointParts.ClearRun() { }
    void IRunCheckpointParts.RestoreItems() => ResetCheckPoint();
    void IRunCheckpointParts.ReapplyAltars() { }

    /// <summary>The camp-fire revive: the pieces and stone levels back as the fire found them, the item pins out, stored.</summary>
    public void ResetCheckPoint()
    {
        Copy(CheckPointArtifact, Artifact);
        Copy(CheckPointStone, Stone);
        Screen?.HideItemPins();
        ArtifactInit();
        StoneInit();
    }

    static void Copy(List<int> from, List<int> into)
    {
        for (int k = 0; k < from.Count && k < into.Count; k++) into[k] = from[k];
    }

    /// <summary>The eight numbers of a stored "a;b;c;..." text; missing entries and ones that are not whole numbers read 0, none below 0.</summary>
    public static int[] Stored(KeyValueStore store, string key)
    {
        var values = new int[Kinds];
        if (!store.HasKey(key)) return values;
        var parts = store.GetString(key).Split(';');
        for (int k = 0; k < Kinds && k < parts.Length; k++)
            if (int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) values[k] = Math.Max(0, n);
        return values;
    }

    // ---- gains ---------------------------------------------------------------------------------

    /// <summary>One piece (0 to 3) or one made level (4 to 7).</summary>
    public void AddArtifact(int index) => AddArtifact(index, 1);

    /// <summary>Pieces (0 to 3) or made levels (4 to 7); a level stops at the highest.</summary>
    public void AddArtifact(int index, int value)
    {
        if ((uint)index >= Kinds || value <= 0) return;
        if (index < Artifacts)
        {
            if (Artifact[index] == 0 && Artifact[index + Artifacts] == 0) Screen?.LightArtifactPin(index);
            var inventory = Singletons.inventoryManager;
            if (inventory.IsAlive()) inventory!.AddItem(InventoryItemType.Artifact0 + index, value);
            Artifact[index] = Saturated(Artifact[index], value);
        }
        else Artifact[index] = Math.Min(Saturated(Artifact[index], value), artifactData.MaxArtifactLevel);
        ArtifactInit();
    }

    /// <summary>The stone cap: the tuning's plus the dungeon master's extra.</summary>
    public int StoneCap
    {
        get
        {
            var master = Singletons.dungeonMasterManager;
            return artifactData.StoneMaxLevel + (master.IsAlive() ? Math.Max(0, master!.stoneMax) : 0);
        }
    }

    /// <summary>Levels of stone <paramref name="index"/>; levels beyond the cap are paid out as 10 gold each.</summary>
    public void AddStone(int index, int count)
    {
        if ((uint)index >= Kinds || count <= 0) return;
        if (Stone[index] == 0) Screen?.LightStonePin(index);
        int cap = StoneCap;
        long reached = (long)Stone[index] + count;
        Stone[index] = (int)Math.Min(reached, cap);
        StoneInit();
        if (Stone[index] >= cap) Penwick.Meta.AchieveFeed.Reach(Penwick.Meta.Achieve.StoneMaxLevelCount, Stone.Count(level => level >= cap));
        if (reached <= cap) return;
        int gold = (int)Math.Min((reached - cap) * GoldPerExtraStone, int.MaxValue);
        var hero = Singletons.gameManager?.CurHero;
        if (hero is not null) CharacterServices.PopParticle(Particles.Coin, hero.Position);
        var info = Singletons.infomation;
        if (info.IsAlive()) info!.Gold = (int)Math.Min((long)info.Gold + gold, Infomation.MaxGold);
        var game = Singletons.gameManager;
        if (game.IsAlive()) game!.stageGetGold = Saturated(game.stageGetGold, gold);
        Penwick.Meta.AchieveFeed.Gold(gold);
        CharacterServices.PlaySound(static s => s.getGoldSFX);
    }

    static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);

    static void Write(string key, List<int> values) =>
        Store.SetString(key, string.Join(";", values.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}
