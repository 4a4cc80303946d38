using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Platform;

/// <summary>The login at launch, the social service and the interstitial time, in the Game scene as the executable builds it.</summary>
public class LaunchTests
{
    [Fact]
    public void Half_a_second_in_the_local_kit_logs_the_player_in_with_a_local_id_kept_across_starts()
    {
        using var game = new GameFixture();
        using var log = new LogCapture(LogLevel.Info);
        game.LoadGame(asExecutable: true);
        var sdk = Singletons.sdkManager!;
        game.Step(20);
        Assert.False(sdk.Receiver.IsLogin);
        game.Step(20);
        Assert.True(sdk.Receiver.IsLogin);
        string id = sdk.GetUid;
        Assert.StartsWith("local-", id);
        Assert.Equal(id, LocalAccount.Id(GameStore.Progress));
        // No achievement service here: the sign-in fails with its line and nothing is reported.
        Assert.Contains(log.Lines, l => l.Contains("Failed to Social authnticate", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Achievement01", StringComparison.Ordinal));

        game.LoadGame(asExecutable: true);
        game.Step(40);
        Assert.Equal(id, Singletons.sdkManager!.GetUid);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_login_is_asked_for_only_when_the_kit_has_no_player_yet(bool loggedIn, bool asked)
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        var sdk = Singletons.sdkManager!;
        var kit = new SDKInterfaceDefault(sdk.Bus, () => sdk.Receiver);
        sdk.UseKit(kit);
        sdk.Receiver.IsLogin = loggedIn;
        game.Step(40);
        Assert.Equal(asked, kit.Sent.Contains((U8SDK.SendAndroid.Login, "")));
    }

    [Theory]
    [InlineData("2026-01-02T03:04:05.0000000", true)]
    [InlineData("not a time", false)]
    [InlineData(null, false)]
    public void The_interstitial_time_is_read_at_the_first_frame_and_follows_the_trusted_clock(string? stored, bool kept)
    {
        using var game = new GameFixture();
        if (stored is not null) GameStore.Progress.SetString(AdsManager.InterstitialTimeKey, stored);
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ads = Singletons.adsManager!;
        var trusted = Singletons.manager!.ServerTimeNow;
        if (kept) Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), ads.interstitialTime);
        else Assert.True((ads.interstitialTime - trusted).Duration() < TimeSpan.FromSeconds(2));

        var clock = AppPlatform.LocalNow;
        try
        {
            AppPlatform.LocalNow = () => new DateTime(2030, 5, 6, 7, 8, 9);
            game.Input.GainFocus();
            game.Step(2);
            Assert.Equal(new DateTime(2030, 5, 6, 7, 8, 9), ads.interstitialTime);
        }
        finally
        {
            AppPlatform.LocalNow = clock;
        }
    }
}
