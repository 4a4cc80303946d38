/*
 * Checks that an answer from the kit reaches only the request now waiting for it. Game loads the
 * scene and swaps in a kit that records commands without playing anything, so a test decides
 * through Answer when a reply comes and with what code. Answer goes through the same receiver as a
 * real message, type 7 being the video result. One test keeps the scene's own kit to see a real
 * break.
 */
using Penwick.Core;
using Penwick.Platform;
using Penwick.Tests.Support;

namespace Penwick.Tests.Platform;

/// <summary>Each video's answer goes to the request that asked for it; an answer whose context ended pays nothing.</summary>
public class RequestBindingTests
{
    static GameFixture Game(out SDKManager kit, out SDKInterfaceDefault logging)
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        kit = Singletons.sdkManager!;
        // A lambda cannot capture an out parameter, so the manager is copied to a local first.
        var facade = kit;
        logging = new SDKInterfaceDefault(kit.Bus, () => facade.Receiver);
        kit.UseKit(logging);
        return game;
    }

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single ones stay part of
    /// the JSON.
    /// </summary>
    static void Answer(SDKManager kit, string code) => kit.Receiver.recieveMessageFromAndroid($$"""{"type":"7","msg":"{{code}}"}""");

    [Fact]
    public void Two_requests_in_a_row_each_hear_their_own_answer()
    {
        using var game = Game(out var kit, out _);
        var heard = new List<string>();
        Assert.True(kit.ShowReward(RewardKind.PurchaseGold, code => heard.Add("gold " + code)));
        Answer(kit, "1");
        Assert.True(kit.ShowReward(RewardKind.Chaosshard, code => heard.Add("shard " + code)));
        Answer(kit, "0");
        Answer(kit, "1"); // nobody asked: dropped
        Assert.Equal(["gold 1", "shard 0"], heard);
    }

    [Fact]
    public void A_request_the_kit_never_answered_is_given_up_by_the_next()
    {
        using var game = Game(out var kit, out _);
        var heard = new List<string>();
        kit.ShowReward(RewardKind.PurchaseGold, code => heard.Add("gold " + code));
        // The second request takes the place of the first, whose callback is dropped: the one
        // answer goes to the shard and the gold never hears it.
        kit.ShowReward(RewardKind.Chaosshard, code => heard.Add("shard " + code));
        Answer(kit, "1");
        Assert.Equal(["shard 1"], heard);
    }

    [Fact]
    public void An_answer_after_its_popup_closed_pays_nothing()
    {
        using var game = Game(out var kit, out _);
        bool popupOpen = true;
        int shards = Singletons.inventoryManager!.Chaosshard;
        // The condition is passed as a function and asked again when the answer arrives, so
        // closing the popup in between cancels the payment.
        Assert.True(Singletons.rewardADReward!.Watch(RewardKind.Chaosshard, () => popupOpen));
        popupOpen = false;
        Answer(kit, "1");
        Assert.Equal(shards, Singletons.inventoryManager.Chaosshard);
        // No cool-down was started either, so the player can ask again at once.
        Assert.True(RewardADReward.IsReady(RewardKind.Chaosshard));
    }

    [Fact]
    public void A_second_break_is_refused_while_one_shows()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var kit = Singletons.sdkManager!;
        int first = 0, second = 0;
        Assert.True(kit.TryShow(RewardKind.PurchaseGold, () => first++));
        // Refused, not queued: the second callback does not run even after the first break has
        // ended.
        Assert.False(kit.TryShow(RewardKind.Chaosshard, () => second++));
        // A little over the four seconds a break lasts.
        game.Step(250);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_video_asked_for_announces_itself_on_the_bus_before_the_command_leaves()
    {
        using var game = Game(out var kit, out var logging);
        // The listener notes how many commands had left when each event came. Zero both times
        // proves the order; a command sent first would read 1.
        var seen = new Listener(logging);
        kit.Bus.RegisterClientEventListener(ClientEventType.ReturnGame, seen);
        kit.Bus.RegisterClientEventListener(ClientEventType.ShowVideo, seen);
        kit.ShowReward(RewardKind.PurchaseGold, _ => { });
        Assert.Equal(["ReturnGame before 0 commands", "ShowVideo before 0 commands"], seen.Lines);
        // One command leaves in all, with the name of the reward as its payload.
        Assert.Equal([(5, "PurchaseGold")], logging.Sent);
    }

    sealed class Listener(SDKInterfaceDefault kit) : IClientEventListener
    {
        public List<string> Lines { get; } = new();
        public void OnClientEventHandler(ClientEventType type, IReadOnlyList<object> param) => Lines.Add($"{type} before {kit.Sent.Count} commands");
    }
}
