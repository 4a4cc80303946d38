/*
 * Feeds JSON messages into the receiver and checks which callback of the kit runs and with what
 * values. Rig ties a kit and a receiver together and writes each callback down as one line of
 * text. A message holds a whole-number code in type and a text in msg, and the code decides how
 * that text is read. The last test looks the other way, at the commands the kit records in Sent.
 */
using Penwick.Platform;
using Penwick.Tests.Support;

namespace Penwick.Tests.Platform;

/// <summary>The kit's messages reach their result slot, or are dropped with one log line; its commands keep their codes.</summary>
public class KitMessageTests
{
    // What the slots heard, one line per call.
    static (SDKInterfaceDefault Kit, U8SDKCallback Receiver, List<string> Heard, Func<string> Uid) Rig(bool loginWaits = false)
    {
        var heard = new List<string>();
        string uid = "";
        // Kit and receiver need each other, so the kit gets a function that reads this variable.
        // It is null until the receiver is made below, and no message may be sent before that.
        U8SDKCallback? receiver = null;
        var kit = new SDKInterfaceDefault(new ClientEventBus(), () => receiver);
        kit.OnRewardVideo = code => heard.Add("video " + code);
        kit.OnBlockedWordsResult = (ok, contains) => heard.Add($"words {ok} {contains}");
        kit.OnRedeemResult = (n, kind, msg) => heard.Add($"gift {n} {kind} {msg}");
        kit.OnGameArchiveResult = msg => heard.Add("archive " + msg);
        // The login slot stays empty unless asked for, because a login is treated differently when
        // nobody listens.
        if (loginWaits) kit.OnLoginSuccess = () => heard.Add("login");
        receiver = new U8SDKCallback(kit, id => uid = id);
        // The id is handed out as a function, since it is only set by a message that arrives after
        // Rig has returned.
        return (kit, receiver, heard, () => uid);
    }

    /// <summary>
    /// The code may be a number or a text holding one, and the booleans may be in either case. An
    /// empty expectation means that no slot runs, yet the message is accepted without a log line.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"7","msg":"1"}""", "video 1")]
    [InlineData("""{"type":7,"msg":"0"}""", "video 0")]
    [InlineData("""{"type":"13","msg":"True_False"}""", "words True False")]
    [InlineData("""{"type":"13","msg":"true_true"}""", "words True True")]
    [InlineData("""{"type":"6","msg":"{\"propNumber\":5,\"propType\":\"golds\",\"msg\":\"success\"}"}""", "gift 5 golds success")]
    [InlineData("""{"type":"12","msg":"{\"gameArchive\":\"x\"}"}""", """archive {"gameArchive":"x"}""")]
    [InlineData("""{"type":"4","msg":""}""", "")]
    [InlineData("""{"type":"11","msg":""}""", "")]
    [InlineData("""{"type":"-3","msg":""}""", "")]
    public void A_good_message_reaches_its_slot(string message, string heard)
    {
        var rig = Rig();
        using var log = new LogCapture();
        rig.Receiver.recieveMessageFromAndroid(message);
        Assert.Equal(heard, string.Join("|", rig.Heard));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first eight fail on the outer object: no JSON object, a missing member, a code that is
    /// no whole number, or a msg that is not text. The rest fail inside msg: propNumber must be a
    /// real number there, and the word check needs two booleans joined by an underscore.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[7,\"1\"]")]
    [InlineData("""{"msg":"1"}""")]
    [InlineData("""{"type":"7"}""")]
    [InlineData("""{"type":"seven","msg":"1"}""")]
    [InlineData("""{"type":7.5,"msg":"1"}""")]
    [InlineData("""{"type":"7","msg":{"code":1}}""")]
    [InlineData("""{"type":"6","msg":"{\"propNumber\":\"5\",\"propType\":\"golds\",\"msg\":\"success\"}"}""")]
    [InlineData("""{"type":"6","msg":"{\"propType\":\"golds\"}"}""")]
    [InlineData("""{"type":"13","msg":"true"}""")]
    [InlineData("""{"type":"13","msg":"yes_no"}""")]
    public void A_bad_message_is_dropped_with_one_log_line(string message)
    {
        var rig = Rig();
        using var log = new LogCapture();
        rig.Receiver.recieveMessageFromAndroid(message);
        Assert.Empty(rig.Heard);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_login_sets_the_user_id_and_counts_only_when_someone_waits_for_it()
    {
        var alone = Rig();
        alone.Receiver.recieveMessageFromAndroid("""{"type":"2","msg":"abc"}""");
        Assert.Equal("abc", alone.Uid());
        // The id is taken over in both cases, but IsLogin turns true only if a login handler is
        // set.
        Assert.False(alone.Receiver.IsLogin);

        var waited = Rig(loginWaits: true);
        waited.Receiver.recieveMessageFromAndroid("""{"type":"2","msg":"abc"}""");
        Assert.Equal(["login"], waited.Heard);
        Assert.True(waited.Receiver.IsLogin);
    }

    [Fact]
    public void Commands_keep_their_codes_and_payloads()
    {
        var kit = Rig().Kit;
        kit.setGameArchive("1", "abc");
        kit.setGameArchive("", "");
        kit.SelectmutualPush(0);
        kit.ShowBanner("0");
        kit.HideBanner();
        kit.Logout();
        kit.SwitchAccount();
        kit.Login();
        kit.UmCustomEvents("Coin", "100");
        kit.ShowFloatIcon(1.5f, 2f);
        // Sent keeps the commands in call order. The archive's two parts are joined by an
        // underscore even when both are empty, which gives "_", and a command without data carries
        // an empty text.
        Assert.Equal(new (int, string)[]
        {
            (25, "1_abc"), (25, "_"), (37, "0"), (4, "0"), (14, ""), (23, ""), (22, ""), (1, ""), (21, "Coin 100"), (34, """{"PosX":1.5,"PosY":2}"""),
        }, kit.Sent);
    }
}
