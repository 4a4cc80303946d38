/*
 * Loads the Game scene and steps its first frames to check what starts by itself: the login, the
 * sign-in to the game service with its achievement report, and the reading of the interstitial
 * time. Whatever the launch should find is written to the stored progress after the fixture is
 * made and before LoadGame. The login falls half a second in, so a test can still swap the kit
 * right after loading.
 */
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
        // Twenty frames are a third of a second and forty are two thirds, so the two checks stand
        // on either side of the half second.
        game.Step(20);
        Assert.False(sdk.Receiver.IsLogin);
        game.Step(20);
        Assert.True(sdk.Receiver.IsLogin);
        string id = sdk.GetUid;
        Assert.StartsWith("local-", id);
        Assert.Equal(id, LocalAccount.Id(GameStore.Progress));

        // Loading again with the same fixture keeps the stored progress, so the id must come from
        // there and not be made anew.
        game.LoadGame(asExecutable: true);
        game.Step(40);
        Assert.Equal(id, Singletons.sdkManager!.GetUid);
    }

    /// <summary>
    /// Used to pick these lines out of everything logged at launch. They are compared character by
    /// character, so the spelling has to match the logged text.
    /// </summary>
    static readonly string[] SocialLines =
    {
        "Failed to Social authnticate", "Authnticated, checking achievments", "Errer : no achievements found",
        "Got 1 achievements", "Successfully reported achievement progress", "Failed to report achievement",
    };

    /// <summary>
    /// With nothing stored no achievement is found, with 40 one is; both end at 100. A failed
    /// sign-in stops after its first line and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, new[] { "Authnticated, checking achievments", "Errer : no achievements found", "Successfully reported achievement progress" })]
    [InlineData(true, 40f, new[] { "Authnticated, checking achievments", "Got 1 achievements", "Successfully reported achievement progress" })]
    [InlineData(false, 0f, new[] { "Failed to Social authnticate" })]
    public void Each_start_signs_in_to_the_game_service_and_reports_the_achievement_done(bool signedIn, float before, string[] lines)
    {
        using var game = new GameFixture();
        GameStore.Progress.SetBool(LocalGameService.SignedInKey, signedIn);
        string key = LocalGameService.ProgressKey(SocialApi.AchievementId);
        // For 0 the key is left out altogether, so the last check can tell whether the launch
        // wrote it.
        if (before > 0f) GameStore.Progress.SetFloat(key, before);
        using var log = new LogCapture(LogLevel.Info);
        // The same lines are caught at two levels: present at Info and absent at Warning means
        // they are logged below Warning.
        using var console = new LogCapture(LogLevel.Warning);
        game.LoadGame(asExecutable: true);
        game.Step(2);

        Assert.Equal(lines, log.Lines.Where(SocialLines.Contains).ToArray());
        // Diagnostics for the log file, not the player's console.
        Assert.DoesNotContain(console.Lines, SocialLines.Contains);
        Assert.Equal(signedIn ? 100f : before, GameStore.Progress.GetFloat(key, 0f));
        Assert.Equal(signedIn, GameStore.Progress.HasKey(key));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_login_is_asked_for_only_when_the_kit_has_no_player_yet(bool loggedIn, bool asked)
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        var sdk = Singletons.sdkManager!;
        // No frame has run yet, so the recording kit is in place before the login is due and its
        // Sent list shows whether it was asked.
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
        // A readable stored time is taken as it is; a missing or unreadable one is replaced by the
        // trusted time. The two seconds allow for the clock moving on between the readings.
        if (kept) Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), ads.interstitialTime);
        else Assert.True((ads.interstitialTime - trusted).Duration() < TimeSpan.FromSeconds(2));

        // The clock is static and shared with other tests, so it must be put back even when an
        // assertion fails.
        var clock = AppPlatform.LocalNow;
        try
        {
            AppPlatform.LocalNow = () => new DateTime(2030, 5, 6, 7, 8, 9);
            // Regaining focus brings the changed clock into the game, and the interstitial time
            // follows it even if a stored one had been read.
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
