using System.Globalization;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Altars;

// The artifact catalogue's bonuses are not built yet: the rates keep their defaults. The pieces,
// the made levels and the stone levels are kept and stored, so pickups and gates can count them;
// a camp fire captures them and its revive puts them back.
/// <summary>The artifacts' pieces and made levels, the stones' levels, and their rates.</summary>
public sealed class ArtifactManager : Singleton<ArtifactManager>, IRunCheckpointParts
{
    public const string ArtifactKey = "Artifact";
    public const string StoneKey = "Stone";
    public const int Kinds = 8;

    /// <summary>The stone artifact is made: hits may turn their target to stone.</summary>
    public bool isArtifact1;
    /// <summary>The thorn artifact is made: landed melee blows may be sent back.</summary>
    public bool isArtifact2;
    /// <summary>The dark artifact is made: hits may loose a dark slash.</summary>
    public bool isArtifact3;
    /// <summary>Whole percent of a dark slash per hit outside the abyss, and in it.</summary>
    public int artifactDarkSlashRate, artifactDarkSlashRateAbyss;
    /// <summary>Whole percent outside the abyss: the base rate plus one per level above the first.</summary>
    public float artifactReflectRate = 5f;
    /// <summary>Whole percent in the abyss.</summary>
    public float artifactReflectRateAbyss = 5f;

    public ArtifactData artifactData = new();

    /// <summary>Pieces of the four artifacts (0 to 3), then their made levels (4 to 7).</summary>
    public readonly List<int> Artifact = new(new int[Kinds]);
    /// <summary>The levels of stones A to H.</summary>
    public readonly List<int> Stone = new(new int[Kinds]);

    /// <summary>The pieces and levels as the last camp fire found them; zeros until one is lit.</summary>
    public readonly List<int> CheckPointArtifact = new(new int[Kinds]);
    public readonly List<int> CheckPointStone = new(new int[Kinds]);

    /// <summary>The gold stone's extra share of gold drops on the route, and in the abyss.</summary>
    public float stoneGoldPlusRate, stoneGoldPlusRateAbyss;

    static KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate()
    {
        Singletons.artifactManager = Instance;
        if (Instance != this) return;
        var pieces = Stored(Store, ArtifactKey);
        for (int k = 0; k < Kinds; k++) Artifact[k] = k >= 4 ? Math.Min(pieces[k], artifactData.MaxArtifactLevel) : pieces[k];
        var stones = Stored(Store, StoneKey);
        for (int k = 0; k < Kinds; k++) Stone[k] = stones[k];
        CheckpointLinks.parts = this;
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

    /// <summary>The camp-fire revive: the pieces and stone levels back as the fire found them, stored.</summary>
    public void ResetCheckPoint()
    {
        Copy(CheckPointArtifact, Artifact);
        Copy(CheckPointStone, Stone);
        Write(ArtifactKey, Artifact);
        Write(StoneKey, Stone);
    }

    static void Copy(List<int> from, List<int> into)
    {
        for (int k = 0; k < from.Count; k++)
        {
            if (k < into.Count) into[k] = from[k];
            else into.Add(from[k]);
        }
    }

    /// <summary>The eight numbers of a stored "a;b;c;..." text; missing or unreadable entries read 0, none below 0.</summary>
    public static int[] Stored(KeyValueStore store, string key)
    {
        var values = new int[Kinds];
        if (!store.HasKey(key)) return values;
        var parts = store.GetString(key).Split(';');
        for (int k = 0; k < Kinds && k < parts.Length; k++)
            if (int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) values[k] = Math.Max(0, n);
        return values;
    }

    /// <summary>One piece (0 to 3) or one made level (4 to 7).</summary>
    public void AddArtifact(int index) => AddArtifact(index, 1);

    public void AddArtifact(int index, int value)
    {
        if ((uint)index >= Kinds || value <= 0) return;
        var inventory = Singletons.inventoryManager;
        if (index < 4 && inventory.IsAlive())
            inventory!.AddItem(InventoryItemType.Artifact0 + index, value);
        Artifact[index] = Saturated(Artifact[index], value);
        Write(ArtifactKey, Artifact);
    }

    /// <summary>Levels of stone <paramref name="index"/>; levels beyond the cap are paid out as 10 gold each.</summary>
    public void AddStone(int index, int count)
    {
        if ((uint)index >= Kinds || count <= 0) return;
        var master = Singletons.dungeonMasterManager;
        int cap = artifactData.StoneMaxLevel + (master.IsAlive() ? master!.stoneMax : 0);
        long reached = (long)Stone[index] + count;
        Stone[index] = (int)Math.Min(reached, cap);
        Write(StoneKey, Stone);
        if (Stone[index] >= cap) Penwick.Meta.AchieveFeed.Reach(Penwick.Meta.Achieve.StoneMaxLevelCount, Stone.Count(level => level >= cap));
        if (reached <= cap) return;
        int gold = (int)Math.Min((reached - cap) * 10, int.MaxValue);
        var hero = Singletons.gameManager?.CurHero;
        if (hero is not null) CharacterServices.PopParticle(Particles.Coin, hero.Position);
        var info = Singletons.infomation;
        if (info.IsAlive()) info!.Gold = (int)Math.Min((long)info.Gold + gold, Infomation.MaxGold);
        var game = Singletons.gameManager;
        if (game.IsAlive()) game!.stageGetGold = Saturated(game.stageGetGold, gold);
        Penwick.Meta.AchieveFeed.Gold(gold);
        CharacterServices.PlaySound(static s => s.getGoldSFX);
    }

    /// <summary>
    /// Turns a character to stone for <see cref="ArtifactData.Artifact1StonedTime"/>, as the stone
    /// artifact and the gorgon's tooth do; nothing on one without HP and shield, an immortal one
    /// or a monster of an immune kind. A stoned one is stoned again from the start.
    /// </summary>
    public void Stoned(Character character)
    {
        if (!Strikes.StatusHolds.CanPetrify(character)) return;
        Strikes.StatusHolds.Petrify(character, artifactData.Artifact1StonedTime);
    }

    static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);

    static void Write(string key, List<int> values) =>
        Store.SetString(key, string.Join(";", values.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}

/// <summary>The artifacts' tuning table.</summary>
public sealed class ArtifactData
{
    /// <summary>Multiplier of a blow the thorn artifact sends back.</summary>
    public int Artifact2ReflectDamageRate = 10;
    /// <summary>The highest made level.</summary>
    public int MaxArtifactLevel = 5;
    /// <summary>The stone level cap before the dungeon master's extra.</summary>
    public int StoneMaxLevel = 50;
    /// <summary>Percent of a hit that turns its target to stone while the stone artifact is made.</summary>
    public int Artifact1StonedRate = 5;
    /// <summary>Seconds a stoning of the artifact (and of the gorgon's tooth) lasts.</summary>
    public float Artifact1StonedTime = 1f;
}
