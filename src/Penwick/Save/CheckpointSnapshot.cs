/*
 * Carries a run's checkpoint between the live CheckpointValues and a flat, immutable record that
 * can be stored as text. On saving, Capture turns the values into numbers and texts, which
 * CheckpointSnapshotCodec then encodes. On loading, the codec checks only kind, range and length,
 * so the contents of the texts are first parsed in TryApply. TryApply works in two passes: it
 * parses into locals, then writes to the target. A new value needs a place in Capture, TryApply
 * and Equals here, and in both directions of the codec.
 */
using System.Globalization;
using System.Numerics;

namespace Penwick.Save;

/// <summary>
/// The stored form of the checkpoint: the run's values with the position and the lists as texts
/// (a list joined with ";", the position as "(x, y, z)" with one decimal each).
///
/// Guarantees:
/// - <see cref="TryApply"/> changes nothing unless every text of the snapshot reads; then it
///   writes every value at once.
/// - An empty list text (altars, rainbow indexes, artifacts, stones) or an empty obsession text
///   leaves the target's value as it was; a position text without three components does too.
/// - Captured floats are finite: a value that is not becomes its default of 1.
/// </summary>
public sealed record CheckpointSnapshot
{
    /// <summary>
    /// Eight zeros, one for each of CheckpointValues.ArtifactSlots. Because this default is not
    /// empty, a snapshot decoded without an artifact or stone member resets that list to zeros,
    /// while a missing altar list leaves the target's list alone.
    /// </summary>
    public const string DefaultArtifactText = "0;0;0;0;0;0;0;0";

    /// <summary>
    /// The codec starts decoding from a fresh snapshot, so these initial values stand in for
    /// missing members. A missing map number gives -1, which means no checkpoint room.
    /// </summary>
    public int CheckPointMap { get; init; } = -1;
    public string CheckPointPosition { get; init; } = "";
    public int CheckPointStageGetGold { get; init; }
    public int CheckPointStageMoveTile { get; init; }
    public int CheckPointStageKill { get; init; }
    public int CheckPointMistake { get; init; }
    public int CheckPointMaxHP { get; init; }
    public int CheckPointHP { get; init; }
    public int CheckPointShield { get; init; }
    public int CheckPointAttackDamagePlus { get; init; }
    public float CheckPointLightScale { get; init; } = 1f;
    public float CheckPointEnemyHPRate { get; init; } = 1f;
    public int CheckPointSelectedStage { get; init; }
    public int CheckPointProgressMapIndex { get; init; }
    /// <summary>
    /// Null means the run has no spread and is restored as null; an empty list is a different value
    /// and comes back as an empty list.
    /// </summary>
    public IReadOnlyList<int>? CheckPointMapSpread { get; init; }
    public string CheckPointAlterList { get; init; } = "";
    public string CheckPointRainbowQuestionmarkIndex { get; init; } = "";
    public string CheckPointObsessionPlusDamage { get; init; } = "";
    public string CheckPointArtifact { get; init; } = DefaultArtifactText;
    public string CheckPointStone { get; init; } = DefaultArtifactText;

    /// <summary>
    /// Copies the lists into texts or a new array, so later changes to the run's values do not
    /// reach the snapshot. Altar names are joined as they are, so a name must not contain ";" or it
    /// would be split in two on reading.
    /// </summary>
    public static CheckpointSnapshot Capture(CheckpointValues values) => new()
    {
        CheckPointMap = values.MapNumber,
        CheckPointPosition = PositionText(values.Position),
        CheckPointStageGetGold = values.StageGetGold,
        CheckPointStageMoveTile = values.StageMoveTile,
        CheckPointStageKill = values.StageKill,
        CheckPointMistake = values.Mistake,
        CheckPointMaxHP = values.MaxHP,
        CheckPointHP = values.HP,
        CheckPointShield = values.Shield,
        CheckPointAttackDamagePlus = values.AttackDamagePlus,
        CheckPointLightScale = float.IsFinite(values.LightScale) ? values.LightScale : 1f,
        CheckPointEnemyHPRate = float.IsFinite(values.EnemyHPRate) ? values.EnemyHPRate : 1f,
        CheckPointSelectedStage = values.SelectedStage,
        CheckPointProgressMapIndex = values.ProgressMapIndex,
        CheckPointMapSpread = values.MapSpread?.ToArray(),
        CheckPointAlterList = string.Join(';', values.AlterList),
        CheckPointRainbowQuestionmarkIndex = JoinInts(values.RainbowQuestionmarkIndex),
        CheckPointObsessionPlusDamage = values.ObsessionPlusDamage.ToString(CultureInfo.InvariantCulture),
        CheckPointArtifact = JoinInts(values.Artifact),
        CheckPointStone = JoinInts(values.Stone),
    };

    /// <summary>
    /// Puts the snapshot's values into <paramref name="target"/>, or nothing at all when a text
    /// does not read: an altar name that <paramref name="isAlterName"/> refuses, a piece that is
    /// no whole number, a position component that is no number.
    /// </summary>
    public bool TryApply(CheckpointValues target, Func<string, bool> isAlterName, out string? error)
    {
        // Null in these locals means "leave the target's value alone". They collect the parsed
        // texts so that a failure in the last one still finds the target untouched.
        Vector3? position = null;
        List<string>? alters = null;
        List<int>? rainbow = null, artifact = null, stone = null;
        int? obsession = null;

        // The length test comes first, so an empty text is never parsed and its local stays null.
        if (CheckPointPosition.Length > 0 && !TryReadPosition(CheckPointPosition, out position)) return Fail("position", out error);
        if (CheckPointAlterList.Length > 0 && !TryReadNames(CheckPointAlterList, isAlterName, out alters)) return Fail("altar list", out error);
        if (CheckPointRainbowQuestionmarkIndex.Length > 0 && !TryReadInts(CheckPointRainbowQuestionmarkIndex, out rainbow)) return Fail("rainbow indexes", out error);
        if (CheckPointObsessionPlusDamage.Length > 0)
        {
            // The parser needs a plain int to write to, so the result goes through value before it
            // makes obsession non-null.
            if (!TryReadInt(CheckPointObsessionPlusDamage, out int value)) return Fail("obsession damage", out error);
            obsession = value;
        }
        if (CheckPointArtifact.Length > 0 && !TryReadInts(CheckPointArtifact, out artifact)) return Fail("artifacts", out error);
        if (CheckPointStone.Length > 0 && !TryReadInts(CheckPointStone, out stone)) return Fail("stones", out error);

        // Writing starts only here, after the last check that can return false. A new check
        // belongs above this line, or a refused snapshot could leave the target half changed.
        target.MapNumber = CheckPointMap;
        if (position is { } p) target.Position = p;
        target.StageGetGold = CheckPointStageGetGold;
        target.StageMoveTile = CheckPointStageMoveTile;
        target.StageKill = CheckPointStageKill;
        target.Mistake = CheckPointMistake;
        target.MaxHP = CheckPointMaxHP;
        target.HP = CheckPointHP;
        target.Shield = CheckPointShield;
        target.AttackDamagePlus = CheckPointAttackDamagePlus;
        target.LightScale = CheckPointLightScale;
        target.EnemyHPRate = CheckPointEnemyHPRate;
        target.SelectedStage = CheckPointSelectedStage;
        target.ProgressMapIndex = CheckPointProgressMapIndex;
        // Copied so that the run can change its list without changing the snapshot. Unlike the
        // texts, a null here is written too and clears the target's spread.
        target.MapSpread = CheckPointMapSpread is null ? null : new List<int>(CheckPointMapSpread);
        // The parsed lists were built for this call and nothing else holds them, so the target
        // takes them over without a copy.
        if (alters is not null) target.AlterList = alters;
        if (rainbow is not null) target.RainbowQuestionmarkIndex = rainbow;
        if (obsession is { } o) target.ObsessionPlusDamage = o;
        if (artifact is not null) target.Artifact = artifact;
        if (stone is not null) target.Stone = stone;
        error = null;
        return true;
    }

    /// <summary>"(x, y, z)", one decimal each, invariant: (3.0, -4.5, 0.0).</summary>
    public static string PositionText(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})");

    /// <summary>
    /// Reads a position text. Null (and true) when it has other than three components, which
    /// leaves the position as it was; false when a component is no finite number.
    /// </summary>
    public static bool TryReadPosition(string text, out Vector3? position)
    {
        position = null;
        // Parentheses are removed only as a pair; "3, 4, 5" without them reads as well. The length
        // test keeps an empty text from being indexed.
        var body = text.Length >= 2 && text[0] == '(' && text[^1] == ')' ? text[1..^1] : text;
        var pieces = body.Split(',');
        // An empty text splits into one empty piece, so it ends here with a null position rather
        // than as an error.
        if (pieces.Length != 3) return true;
        Span<float> c = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // Float style accepts the blank that PositionText puts after each comma. The finite
            // test is needed because "NaN" parses, and "1e39" parses to infinity.
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || !float.IsFinite(c[i])) return false;
        }
        position = new Vector3(c[0], c[1], c[2]);
        return true;
    }

    /// <summary>
    /// On false the list holds the names before the refused one, so a caller must drop it. An empty
    /// piece, as in "a;;b", is passed to isName like any other.
    /// </summary>
    static bool TryReadNames(string text, Func<string, bool> isName, out List<string>? names)
    {
        var pieces = text.Split(';');
        names = new List<string>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (!isName(piece)) return false;
            names.Add(piece);
        }
        return true;
    }

    /// <summary>
    /// One bad piece refuses the whole text: "1;;2" and "1;2;" fail on their empty piece. As with
    /// the names, the list is incomplete when the result is false.
    /// </summary>
    static bool TryReadInts(string text, out List<int>? values)
    {
        var pieces = text.Split(';');
        values = new List<int>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (!TryReadInt(piece, out int v)) return false;
            values.Add(v);
        }
        return true;
    }

    /// <summary>
    /// Takes a leading sign and surrounding blanks, but refuses "1.5" and values outside int, such
    /// as "2147483648".
    /// </summary>
    static bool TryReadInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The inverse of TryReadInts: 3, 0, -1 becomes "3;0;-1". An empty list becomes an empty text,
    /// which TryApply skips.
    /// </summary>
    static string JoinInts(List<int> values)
    {
        var texts = new string[values.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = values[i].ToString(CultureInfo.InvariantCulture);
        return string.Join(';', texts);
    }

    /// <summary>
    /// Sets the error and returns false in one expression, so a failed check can return directly.
    /// CheckpointStore.Load logs the text.
    /// </summary>
    static bool Fail(string what, out string? error)
    {
        error = "unreadable " + what;
        return false;
    }

    /// <summary>
    /// Replaces the equality a record would get by itself, which would compare the spread by
    /// reference and find a decoded snapshot unequal to its source. The floats use Equals rather
    /// than ==, so NaN matches NaN and a snapshot equals itself.
    /// </summary>
    public bool Equals(CheckpointSnapshot? other) =>
        other is not null
        && CheckPointMap == other.CheckPointMap && CheckPointPosition == other.CheckPointPosition
        && CheckPointStageGetGold == other.CheckPointStageGetGold && CheckPointStageMoveTile == other.CheckPointStageMoveTile
        && CheckPointStageKill == other.CheckPointStageKill && CheckPointMistake == other.CheckPointMistake
        && CheckPointMaxHP == other.CheckPointMaxHP && CheckPointHP == other.CheckPointHP
        && CheckPointShield == other.CheckPointShield && CheckPointAttackDamagePlus == other.CheckPointAttackDamagePlus
        && CheckPointLightScale.Equals(other.CheckPointLightScale) && CheckPointEnemyHPRate.Equals(other.CheckPointEnemyHPRate)
        && CheckPointSelectedStage == other.CheckPointSelectedStage && CheckPointProgressMapIndex == other.CheckPointProgressMapIndex
        && SameList(CheckPointMapSpread, other.CheckPointMapSpread)
        && CheckPointAlterList == other.CheckPointAlterList
        && CheckPointRainbowQuestionmarkIndex == other.CheckPointRainbowQuestionmarkIndex
        && CheckPointObsessionPlusDamage == other.CheckPointObsessionPlusDamage
        && CheckPointArtifact == other.CheckPointArtifact && CheckPointStone == other.CheckPointStone;

    /// <summary>
    /// Hashes only some of the members Equals compares, so equal snapshots share a hash, while two
    /// that differ only in, say, Shield collide and are told apart by Equals. Do not add the spread
    /// directly: its hash would go by reference.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(CheckPointMap, CheckPointPosition, CheckPointHP, CheckPointSelectedStage, CheckPointAlterList);

    static bool SameList(IReadOnlyList<int>? a, IReadOnlyList<int>? b)
    {
        // Two nulls are equal, but null and an empty list are not, in keeping with their different
        // meaning in TryApply.
        if (a is null || b is null) return a is null && b is null;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }
}
