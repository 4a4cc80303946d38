/*
 * Converts between a CheckpointSnapshot and the single string CheckpointStore keeps. Encode writes
 * JSON into a byte buffer and turns that into Base64. TryDecode goes the other way through a row
 * of checks, from length to Base64, UTF-8 and JSON, then hands the root to TryRead, which fills a
 * snapshot through small readers for each kind of value. The texts inside are checked for length
 * alone; CheckpointSnapshot.TryApply parses them later. There is no shared state beyond constants
 * and the read options.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using Penwick.Core;

namespace Penwick.Save;

/// <summary>
/// Turns a checkpoint snapshot into Base64 text of a JSON object, member by member, and back.
/// The text lives where the player can edit it, so reading trusts nothing.
///
/// Guarantees:
/// - Decoding never throws: text that is too long, not Base64, not UTF-8 JSON, not an object,
///   nested too deep, or that holds a known member of the wrong kind, out of range, too long
///   or twice, gives false and no snapshot.
/// - Unknown members are skipped; a missing member keeps the snapshot's default.
/// - Encoding then decoding gives an equal snapshot.
/// </summary>
public static class CheckpointSnapshotCodec
{
    /// <summary>
    /// Counted in Base64 characters: 65,536 of them hold at most 49,152 bytes of JSON.
    /// </summary>
    public const int MaxTextLength = 64 * 1024;
    public const int MaxPositionLength = 64;
    /// <summary>
    /// Applies to each list text separately, in characters after JSON escapes are resolved.
    /// </summary>
    public const int MaxListTextLength = 8 * 1024;
    /// <summary>
    /// Leaves room for the longest int text, "-2147483648", which has 11 characters.
    /// </summary>
    public const int MaxNumberTextLength = 16;
    public const int MaxSpreadLength = 64;
    const int MaxDepth = 3; // the object and one array inside it

    /// <summary>
    /// Nesting beyond the limit makes the parser throw a JsonException, which TryDecode turns into
    /// false. This holds inside unknown members too, since the whole text is parsed before any
    /// member is skipped.
    /// </summary>
    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    /// <summary>
    /// The member names must match the cases in TryRead letter for letter; a name changed on one
    /// side only would be skipped as unknown and its value lost. The order of members does not
    /// matter for reading.
    /// </summary>
    public static string Encode(CheckpointSnapshot s)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // The writer must be disposed before the buffer is read below, because disposing flushes
        // its last bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("checkPointMap", s.CheckPointMap);
            w.WriteString("checkPointPosition", s.CheckPointPosition);
            w.WriteNumber("checkPointStageGetGold", s.CheckPointStageGetGold);
            w.WriteNumber("checkPointStageMoveTile", s.CheckPointStageMoveTile);
            w.WriteNumber("checkPointStageKill", s.CheckPointStageKill);
            w.WriteNumber("checkPointMistake", s.CheckPointMistake);
            w.WriteNumber("checkPointMaxHP", s.CheckPointMaxHP);
            w.WriteNumber("checkPointHP", s.CheckPointHP);
            w.WriteNumber("checkPointShield", s.CheckPointShield);
            w.WriteNumber("checkPointAttackDamagePlus", s.CheckPointAttackDamagePlus);
            // The JSON writer throws on NaN and infinity. Capture already replaces them, but a
            // snapshot built by an initializer can still hold one.
            w.WriteNumber("checkPointLightScale", Finite(s.CheckPointLightScale));
            w.WriteNumber("checkPointEnemyHPRate", Finite(s.CheckPointEnemyHPRate));
            w.WriteNumber("checkPointSelectedStage", s.CheckPointSelectedStage);
            w.WriteNumber("checkPointProgressMapIndex", s.CheckPointProgressMapIndex);
            if (s.CheckPointMapSpread is { } spread)
            {
                w.WriteStartArray("checkPointMapSpread");
                foreach (int count in spread) w.WriteNumberValue(count);
                w.WriteEndArray();
            }
            else
            {
                // Written as an explicit null, which Spread accepts and which keeps "no spread"
                // apart from an empty array.
                w.WriteNull("checkPointMapSpread");
            }
            w.WriteString("checkPointAlterList", s.CheckPointAlterList);
            w.WriteString("checkPointRainbowQuestionmarkIndex", s.CheckPointRainbowQuestionmarkIndex);
            w.WriteString("checkPointObsessionPlusDamage", s.CheckPointObsessionPlusDamage);
            w.WriteString("checkPointArtifact", s.CheckPointArtifact);
            w.WriteString("checkPointStone", s.CheckPointStone);
            w.WriteEndObject();
        }
        return Convert.ToBase64String(buffer.WrittenSpan);
    }

    /// <summary>False (no snapshot) for a missing or empty text and for anything unreadable; <paramref name="error"/> says which.</summary>
    public static bool TryDecode(string? text, out CheckpointSnapshot? snapshot, out string? error)
    {
        snapshot = null;
        if (string.IsNullOrEmpty(text)) return Fail("no snapshot", out error);
        if (text.Length > MaxTextLength) return Fail("snapshot text too long", out error);
        // Four characters give at most three bytes, and the extra three cover the rounding down:
        // 10 characters get 2 * 3 + 3 = 9 bytes. A buffer that is too small would also make the
        // conversion return false and be reported as bad Base64.
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length)) return Fail("snapshot is not Base64", out error);
        // The reader turns strings into text only when asked, so bad bytes would surface later as another exception.
        if (!Utf8.IsValid(bytes.AsSpan(0, length))) return Fail("snapshot is not UTF-8", out error);
        try
        {
            // The document reads from the byte array without copying it, so only the decoded
            // length is passed. TryRead must finish before the document is disposed; the snapshot
            // it returns holds only its own numbers, strings and array.
            using var doc = JsonDocument.Parse(bytes.AsMemory(0, length), ReadOptions);
            return TryRead(doc.RootElement, out snapshot, out error);
        }
        catch (JsonException e)
        {
            return Fail("snapshot is not JSON: " + e.Message, out error);
        }
    }

    static bool TryRead(JsonElement root, out CheckpointSnapshot? snapshot, out string? error)
    {
        snapshot = null;
        // Must come before the loop, since enumerating the members of anything but an object
        // throws.
        if (root.ValueKind != JsonValueKind.Object) return Fail("snapshot is not an object", out error);
        var s = new CheckpointSnapshot();
        // The parsed document keeps repeated members and the loop meets both, so without this set
        // the last one would silently win.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            bool ok = true;
            // Each case stores its value before ok is tested. That does no harm, because a failed
            // member returns below and s is dropped with it.
            switch (member.Name)
            {
                // -1 is allowed because it is the value for no checkpoint room; anything lower is
                // refused.
                case "checkPointMap": ok = Int(v, out int map) && map >= -1; s = s with { CheckPointMap = map }; break;
                case "checkPointPosition": ok = Text(v, MaxPositionLength, out var pos); s = s with { CheckPointPosition = pos }; break;
                case "checkPointStageGetGold": ok = Int(v, out int gold); s = s with { CheckPointStageGetGold = gold }; break;
                case "checkPointStageMoveTile": ok = Int(v, out int moves); s = s with { CheckPointStageMoveTile = moves }; break;
                case "checkPointStageKill": ok = Int(v, out int kills); s = s with { CheckPointStageKill = kills }; break;
                case "checkPointMistake": ok = Int(v, out int mistakes); s = s with { CheckPointMistake = mistakes }; break;
                case "checkPointMaxHP": ok = Int(v, out int maxHp); s = s with { CheckPointMaxHP = maxHp }; break;
                case "checkPointHP": ok = Int(v, out int hp); s = s with { CheckPointHP = hp }; break;
                case "checkPointShield": ok = Int(v, out int shield); s = s with { CheckPointShield = shield }; break;
                case "checkPointAttackDamagePlus": ok = Int(v, out int plus); s = s with { CheckPointAttackDamagePlus = plus }; break;
                case "checkPointLightScale": ok = Float(v, out float light); s = s with { CheckPointLightScale = light }; break;
                case "checkPointEnemyHPRate": ok = Float(v, out float rate); s = s with { CheckPointEnemyHPRate = rate }; break;
                // The stage must lie from 0 to FlowKeys.LastStage, both included.
                case "checkPointSelectedStage": ok = Int(v, out int stage) && stage >= 0 && stage <= FlowKeys.LastStage; s = s with { CheckPointSelectedStage = stage }; break;
                case "checkPointProgressMapIndex": ok = Int(v, out int progress); s = s with { CheckPointProgressMapIndex = progress }; break;
                case "checkPointMapSpread": ok = Spread(v, out var spread); s = s with { CheckPointMapSpread = spread }; break;
                case "checkPointAlterList": ok = Text(v, MaxListTextLength, out var alters); s = s with { CheckPointAlterList = alters }; break;
                case "checkPointRainbowQuestionmarkIndex": ok = Text(v, MaxListTextLength, out var rainbow); s = s with { CheckPointRainbowQuestionmarkIndex = rainbow }; break;
                case "checkPointObsessionPlusDamage": ok = Text(v, MaxNumberTextLength, out var obsession); s = s with { CheckPointObsessionPlusDamage = obsession }; break;
                case "checkPointArtifact": ok = Text(v, MaxListTextLength, out var artifact); s = s with { CheckPointArtifact = artifact }; break;
                case "checkPointStone": ok = Text(v, MaxListTextLength, out var stone); s = s with { CheckPointStone = stone }; break;
                // Goes straight to the next member, past both checks below, so an unknown name may
                // also appear twice.
                default: continue; // a member of a later or foreign form
            }
            if (!ok) return Fail("bad member " + member.Name, out error);
            if (!seen.Add(member.Name)) return Fail("member twice: " + member.Name, out error);
        }
        // Assigned only after the last member has passed, so the caller gets null on each failure
        // above.
        snapshot = s;
        error = null;
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. A fraction
    /// such as 1.5 or a value beyond int, such as 3000000000, gives false.
    /// </summary>
    static bool Int(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static bool Float(JsonElement v, out float value)
    {
        value = 1f;
        // Read as a double so that range can be tested before narrowing: 1e39 is a finite double
        // but would become infinity as a float.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return false;
        value = (float)d;
        return true;
    }

    static bool Text(JsonElement v, int maxLength, out string value)
    {
        value = "";
        if (v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString() ?? "";
        // The value is set even when it is too long, so a caller must look at the result before
        // using it.
        return value.Length <= maxLength;
    }

    static bool Spread(JsonElement v, out IReadOnlyList<int>? spread)
    {
        spread = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        // The kind test has to stand before GetArrayLength, which throws on anything but an array.
        // The length test keeps an oversized array from being allocated.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() > MaxSpreadLength) return false;
        var counts = new int[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // One bad entry refuses the whole array, and spread is still null then because it is
            // set only after the loop.
            if (!Int(item, out counts[i++])) return false;
        }
        spread = counts;
        return true;
    }

    /// <summary>
    /// Uses the same replacement of 1 as Capture and the snapshot's own defaults.
    /// </summary>
    static float Finite(float value) => float.IsFinite(value) ? value : 1f;

    static bool Fail(string why, out string? error)
    {
        error = why;
        return false;
    }
}
