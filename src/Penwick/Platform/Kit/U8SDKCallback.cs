/*
 * Carries a kit message from raw text to a callback, synchronously on the caller's thread.
 * recieveMessageFromAndroid has TryRead split the text into a type code and a payload, then Dowork
 * picks the slot on the shared U8SDKInterface. Most payloads pass through untouched, while Redeem
 * and BlockedWords parse theirs a second time. Slots are looked up when the message arrives and
 * nothing is queued, so a callback must be in place before its answer comes.
 */
using System.Globalization;
using System.Text.Json;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The kit's answers: one JSON text {"type": N, "msg": "..."} per message, parsed without any
/// type binding and handed to the kit's result slot of its type. A message that does not read
/// is dropped with one log line; types nobody handles change nothing.
/// </summary>
public sealed class U8SDKCallback
{
    /// <summary>
    /// Counted in UTF-16 chars, not bytes; a text of exactly this length is still accepted.
    /// </summary>
    const int MaxMessageChars = 64 * 1024;

    readonly U8SDKInterface _kit;
    readonly Action<string> _uid;

    public U8SDKCallback(U8SDKInterface kit, Action<string> uid)
    {
        _kit = kit;
        _uid = uid;
    }

    /// <summary>True once a login succeeded (with someone waiting for it), false again after a logout.</summary>
    public bool IsLogin { get; set; }

    public void recieveMessageFromAndroid(string? data)
    {
        if (!TryRead(data, out int type, out string msg)) return;
        Dowork(type, msg);
    }

    /// <summary>
    /// On false the out values mean nothing: type may be -1, 0 or an already parsed code, so
    /// callers must test the result first.
    /// </summary>
    static bool TryRead(string? data, out int type, out string msg)
    {
        type = -1;
        msg = "";
        try
        {
            // Thrown rather than returned, so that this case shares the catch below and its single
            // log line with real parse errors.
            if (string.IsNullOrEmpty(data) || data.Length > MaxMessageChars) throw new JsonException("empty or oversized message");
            using var doc = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var t) || !root.TryGetProperty("msg", out var m))
                throw new JsonException("not an object with \"type\" and \"msg\"");
            // Only an optional sign and digits pass: 7, "7" and "-7" read, while 7.0, 1e1 and " 7"
            // drop the message.
            if (!int.TryParse(AsText(t), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out type))
                throw new JsonException("\"type\" is not a whole number");
            msg = AsText(m);
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning("kit message dropped: " + e.Message);
            return false;
        }
    }

    // A member is read through its text form, so "7" and 7 are the same.
    static string AsText(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw new JsonException("a member is neither text, number nor flag"),
    };

    /// <summary>
    /// Public, so a caller can skip TryRead and its length limit; msg must not be null, since
    /// BlockedWords splits it directly.
    /// </summary>
    public void Dowork(int type, string msg)
    {
        switch (type)
        {
            case U8SDK.FromAndroid.InitSDKSuccessful: Log.Info("kit ready"); _kit.OnInitSDKSuccessful?.Invoke(); break;
            case U8SDK.FromAndroid.InitSDKFail: Log.Info("kit failed to start"); _kit.OnInitSDKFail?.Invoke(); break;
            case U8SDK.FromAndroid.LoginSuccess:
                Log.Info("kit login");
                if (_kit.OnLoginSuccess is { } success)
                {
                    success();
                    // Set after the callback returns, so a callback that throws leaves the flag
                    // unchanged and the uid unreported.
                    IsLogin = true;
                }
                // Runs even when the login slot is empty; the uid is then passed on while IsLogin
                // keeps its old value.
                _uid(msg);
                Log.Info("uid为" + msg);
                break;
            case U8SDK.FromAndroid.LoginFail: Log.Info("kit login failed"); _kit.OnLoginFail?.Invoke(); break;
            case U8SDK.FromAndroid.onRedeemResult: Redeem(msg); break;
            case U8SDK.FromAndroid.onResult: _kit.OnRewardVideo?.Invoke(msg); break;
            case U8SDK.FromAndroid.onResourceResult: _kit.OnResourceResult?.Invoke(msg); break;
            // IsLogin is not touched here; the handler FirstIn installs in this slot clears it.
            case U8SDK.FromAndroid.LogOut: _kit.OnLoginOut?.Invoke(); break;
            case U8SDK.FromAndroid.onSwitchAccount: _kit.OnSwitchAccount?.Invoke(); break;
            case U8SDK.FromAndroid.GameArchive: _kit.OnGameArchiveResult?.Invoke(msg); break;
            case U8SDK.FromAndroid.OnSelectResult: BlockedWords(msg); break;
        }
    }

    void Redeem(string msg)
    {
        try
        {
            // The payload is itself JSON text inside the outer string, hence the second parse; an
            // empty one throws and is dropped.
            using var doc = JsonDocument.Parse(msg, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            // propNumber is stricter than the outer type: it must be a JSON number that fits an
            // int, so "5" in quotes is refused.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("propNumber", out var number) || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int count)
                || !root.TryGetProperty("propType", out var kind) || !root.TryGetProperty("msg", out var text))
                throw new JsonException("a gift answer needs \"propNumber\", \"propType\" and \"msg\"");
            _kit.OnRedeemResult?.Invoke(count, AsText(kind), AsText(text));
        }
        catch (JsonException e)
        {
            Log.Warning("kit message dropped: " + e.Message);
        }
    }

    void BlockedWords(string msg)
    {
        // "true_false" gives success = true and contains = false; letter case is ignored, and so
        // are pieces after the second.
        var pieces = msg.Split('_');
        if (pieces.Length < 2 || !bool.TryParse(pieces[0], out bool success) || !bool.TryParse(pieces[1], out bool contains))
        {
            Log.Warning("kit message dropped: a blocked-words answer needs two flags joined by \"_\"");
            return;
        }
        _kit.OnBlockedWordsResult?.Invoke(success, contains);
    }
}
