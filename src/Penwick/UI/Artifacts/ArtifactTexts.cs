/*
 * Turns the artifact manager's counts and levels into the name and description shown for one
 * artifact slot or one stone. Artifact and Stone first decide whether the thing is known, then
 * look up its string-table entries through Text and add the numbers with Plus or SafeFormat.
 * Numbers are written in the invariant culture, so a decimal point stays a point in every
 * language. Nothing is kept between calls, so a caller has to ask again after a level or the
 * language changes.
 */
using System.Globalization;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.UI.Artifacts;

/// <summary>
/// The artifact and stone information texts, always with the values outside the abyss. A
/// translation whose placeholders do not fit its numbers shows its text unformatted.
/// </summary>
public static class ArtifactTexts
{
    public const string ArtifactUnknownKey = "Artifact_Unknwon", StoneUnknownKey = "Stone_Unknwon";
    public const string StoneCurrentKey = "StoneCurrent";
    public const string GetKey = "Get", ADGetInstantlyKey = "ADGetInstantly", LevelMaxKey = "LevelMax";
    public const string GetArtifactKey = "GetArtifact", UpgradeArtifactKey = "UpgradeArtifact";
    public const string ForgeTitleKey = "Forge_Title", ForgeMakeKey = "Forge_Make", ForgeMakingKey = "Forge_Making";

    /// <summary>
    /// Indexed by stone number, so the order must match the cases of the switch in Stone.
    /// </summary>
    static readonly string[] StoneStatKeys = { "Attack", "DefenseRate", "MoveSpeed", "AttackSpeed", "VampireRate", "BossDamageRate", "GoldPlusRate", "Shield" };

    /// <summary>
    /// Without a live string manager the key itself comes back, so callers always have something to
    /// show or format.
    /// </summary>
    public static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager!.GetString(key) : key;

    /// <summary>The text formatted with the numbers, or as it is when its placeholders do not fit them.</summary>
    public static string SafeFormat(string format, params object[] values)
    {
        // Surplus values are ignored by string.Format; a placeholder index past the last value, or
        // a broken brace, throws and leads to the raw text.
        try { return string.Format(CultureInfo.InvariantCulture, format, values); }
        catch (FormatException) { return format; }
    }

    /// <summary>
    /// Expects a value already in percent, so callers multiply fractions by 100 first: 0.025
    /// becomes 2.5 and reads " +2.5%".
    /// </summary>
    static string Plus(float value) => " +" + value.ToString("0.##", CultureInfo.InvariantCulture) + "%";
    /// <summary>
    /// The argument's type picks the overload: an int gets no percent sign, which is why the
    /// defence rates below are cast to float.
    /// </summary>
    static string Plus(int value) => " +" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of artifact slot <paramref name="piece"/>: made, pieces or unknown.</summary>
    public static int ArtifactPicture(ArtifactManager m, int piece) =>
        m.Artifact[piece + ArtifactManager.Artifacts] >= 1 ? piece + 4 : m.Artifact[piece] >= 1 ? piece : piece + 8;

    public static (string Name, string Text) Artifact(ArtifactManager m, int piece)
    {
        // For slot 2 this gives 2 with pieces only, 6 once made and 10 when unknown, so one number
        // selects both the texts and the switch case.
        int e = ArtifactPicture(m, piece);
        if (e >= 8) return (Text(ArtifactUnknownKey), Text(ArtifactUnknownKey));
        var d = m.artifactData;
        int level = m.Artifact[piece + ArtifactManager.Artifacts];
        string name = Text("Artifact_" + e.ToString(CultureInfo.InvariantCulture));
        // The suffix counts upgrades and not levels: level 1 has none, level 3 reads " +2".
        if (e >= 4 && level > 1) name += " +" + (level - 1).ToString(CultureInfo.InvariantCulture);
        // A slot with pieces only has level 0; the clamp keeps its upgrade count from becoming -1.
        int above = Math.Max(0, level - 1);
        string Info(int k, params object[] values) => ", " + SafeFormat(Text($"Artifact_{k}_Info"), values);
        string text = e switch
        {
            0 => Text("Attack") + Plus(d.Artifact1PieceAttack),
            1 => Text("Shield") + Plus(d.Artifact2PieceShield),
            2 => Text("MoveSpeed") + Plus(d.Artifact3PieceMoveSpeed * 100f),
            3 => Text("DefenseRate") + Plus((float)d.Artifact4PieceDefenseRate),
            4 => Text("Attack") + Plus(d.Artifact1Attack + d.Artifact1UpgradeAttack * above) + Info(4, d.Artifact1StonedRate, d.Artifact1StonedTime),
            5 => SafeFormat(Text("Artifact_5_Info"), d.Artifact2ReflectRate + d.Artifact2UpgradeReflectRate * above, d.Artifact2ReflectDamageRate),
            6 => Text("MoveSpeed") + Plus(d.Artifact3MoveSpeed * 100f) + Info(6, d.Artifact3DarkSlashRate + d.Artifact3UpgradeDarkSlashRate * above, d.Artifact3DarkSlashDamageRate),
            _ => Text("DefenseRate") + Plus((float)d.Artifact4DefenseRate) + Info(7, d.Artifact4ReviveUpgradeRate * above + d.Artifact4ReviveRate),
        };
        return (name, text);
    }

    public static (string Name, string Text) Stone(ArtifactManager m, int stone)
    {
        int v = m.Stone[stone];
        if (v < 1) return (Text(StoneUnknownKey), Text(StoneUnknownKey));
        var d = m.artifactData;
        var b = Singletons.heroBonuses ?? new Penwick.Characters.HeroBonuses();
        // The factor scales the gain per level. The current values come from the hero's bonuses or
        // the manager, except for stones 3 and 4, which are worked out here from data, level and
        // factor. Stone 3 is rounded to a tenth of a percent: 0.025 at level 3 with factor 1 gives
        // 75, then 7.5.
        float f = m.DwarfFactor();
        string stat = Text(StoneStatKeys[stone]);
        (float perLevel, string current) = stone switch
        {
            0 => (d.Stone1Attack * f, Plus(b.stoneAttack)),
            1 => (d.Stone2DefaenseRate * f, Plus(b.stoneDefenseRate)),
            2 => (d.Stone3MoveSpeed * f * 100f, Plus(b.stoneMoveSpeed * 100f)),
            3 => (d.Stone4AttackSpeed * f * 100f, Plus(MyMath.Math.Round(d.Stone4AttackSpeed * v * f * 1000f) / 10f)),
            4 => (d.Stone5VampireRate * f, Plus(d.Stone5VampireRate * v * f)),
            5 => (d.Stone6BossDamageRate * f * 100f, Plus(b.stoneBossDamageRate * 100f)),
            6 => (d.Stone7GoldPlusRate * f * 100f, Plus(m.stoneGoldPlusRate * 100f)),
            _ => (d.Stone8Sheld * f, Plus(b.stoneShield)),
        };
        // The gain per level is passed as a bare number, so any sign or percent mark around it has
        // to be in the translation.
        string info = SafeFormat(Text($"Stone_{stone}_Info"), stat, perLevel);
        return (Text("Stone_" + stone.ToString(CultureInfo.InvariantCulture)), info + "\n\n" + Text(StoneCurrentKey) + "\n" + stat + current);
    }

    /// <summary>The making's time left as minutes and seconds without leading zeros (9:5).</summary>
    public static string TimeLeft(TimeSpan left) =>
        ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString(CultureInfo.InvariantCulture);
}
