/*
 * Checks which cloud controls show for an account state, and how the sign-in and sign-out popups
 * open and close. StartSignedIn stores the signed-in flag before the load, so the scene starts
 * with that account, and Shown gathers the controls' active flags into one tuple to compare. One
 * theory sets the state by calling CloudSignSet, the next reaches it through the options tab as a
 * player would. The popup tests then check that closing a popup leaves the account as it was.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.UI.OptionsPanelTests;

namespace Penwick.Tests.UI;

/// <summary>The options' game-service account buttons and the sign-in popups, through the Game scene as the executable builds it.</summary>
public class CloudSignInTests
{
    const string Cloud = "PausePopup/PausePanel/OptionTab3/CloudPanel";

    static GameFixture StartSignedIn(bool signedIn)
    {
        var game = new GameFixture();
        GameStore.Progress.SetBool(LocalGameService.SignedInKey, signedIn);
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        return game;
    }

    /// <summary>What the cloud group shows: the group itself, save and load, the sign-in group, the sign-out.</summary>
    static (bool Panel, bool SaveLoad, bool SignIn, bool SignOut) Shown(GameFixture game)
    {
        var panel = Find(game, Cloud);
        // Reads a node's own flag, not its visibility, so the buttons can be compared even while
        // the group above them is hidden, as in the rows that expect panel false and save and load
        // true.
        bool Self(string path) => Find(game, Cloud + "/" + path).ActiveSelf;
        Assert.False(Self("SignInGroup/GCButton")); // the other platform's button never shows
        // Save and load switch together, and so do the sign-in group and its button, so one flag
        // of each pair is enough in the tuple.
        Assert.Equal(Self("CloudSaveButton"), Self("CloudLoadButton"));
        Assert.Equal(Self("SignInGroup"), Self("SignInGroup/GPGSButton"));
        return (panel.ActiveSelf, Self("CloudSaveButton"), Self("SignInGroup"), Self("SocialLogOutButton"));
    }

    /// <summary>
    /// Signed in, the group shows in the first row alone; each of the next four breaks one
    /// condition and hides it. Signed out, it shows even with all four broken. Save and load follow
    /// the account, not the group's visibility.
    /// </summary>
    [Theory]
    // signed in, camp, online, preview answered, auto-save -> group, save and load, sign-in, sign-out
    [InlineData(true, true, true, true, false, true, true, false, true)]
    [InlineData(true, false, true, true, false, false, true, false, true)]
    [InlineData(true, true, false, true, false, false, true, false, true)]
    [InlineData(true, true, true, false, false, false, true, false, true)]
    [InlineData(true, true, true, true, true, false, true, false, true)]
    [InlineData(false, true, true, true, false, true, false, true, false)]
    [InlineData(false, false, false, false, true, true, false, true, false)]
    public void The_account_state_sets_the_cloud_group(bool signedIn, bool camp, bool online, bool preview, bool autoSave,
        bool panel, bool saveLoad, bool signIn, bool signOut)
    {
        // The scene starts signed in for each row. The row's own value goes in as the argument of
        // CloudSignSet, so the rows with false show that the argument decides, not the stored
        // flag.
        using var game = StartSignedIn(true);
        var room = Singletons.gridManager!.curMap!;
        var kind = room.mapType;
        try
        {
            if (!camp) room.mapType = MapType.MapStage;
            NetworkSettings.Write(GameStore.Progress, online ? NetworkMode.Local : NetworkMode.Offline);
            Singletons.userDataManager!.loadedPreviewData = preview;
            Singletons.infomation!.AutoSave = autoSave;
            // Called last, because the room type, network mode, preview flag and auto-save must be
            // in place when the group is worked out.
            Singletons.uiManager!.CloudSignSet(signedIn);
            Assert.Equal((panel, saveLoad, signIn, signOut), Shown(game));
        }
        finally
        {
            // Put back even when the assertion throws, and before the fixture is disposed, as the
            // using was declared outside the try.
            room.mapType = kind;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_running_game_sets_the_group_from_the_stored_account(bool signedIn)
    {
        // Here the stored flag is the only input; nothing calls CloudSignSet from the test.
        using var game = StartSignedIn(signedIn);
        Pause(game);
        Click(game, Find(game, "PausePopup/PausePanel/OptionTabButton3"));
        // In the camp, online, the archive answered, auto-save off: the group shows either way.
        Assert.Equal((true, signedIn, !signedIn, signedIn), Shown(game));
        Assert.True(Find(game, Cloud).ActiveInHierarchy);

        // Auto-save on hides the group; off offers save and load again, signed in or not.
        var autoSave = Find(game, "PausePopup/PausePanel/OptionTab3/" + Penwick.UI.Options.OptionKeys.AutoSave + "Switch");
        Click(game, autoSave);
        Assert.False(Find(game, Cloud).ActiveSelf);
        Click(game, autoSave);
        // Signed out, the tuple was (true, false, true, false) before the two clicks and is (true,
        // true, true, false) now.
        Assert.Equal((true, true, !signedIn, signedIn), Shown(game));
    }

    [Theory]
    [InlineData("Connect")]
    [InlineData("Close")]
    [InlineData("back key")]
    public void The_sign_in_popup_opens_from_its_button_holds_the_hero_and_closes_without_signing_in(string how)
    {
        using var game = StartSignedIn(false);
        Pause(game);
        Click(game, Find(game, "PausePopup/PausePanel/OptionTabButton3"));
        Click(game, Find(game, Cloud + "/SignInGroup/GPGSButton"));
        // The frame is the shared parent of the data popups, so it has to close along with the
        // popup inside it.
        var frame = Find(game, "DataPopup");
        var popup = Find(game, "DataPopup/GPGSPopup");
        Assert.True(popup.ActiveInHierarchy);
        Assert.False(Find(game, "DataPopup/CloudSavePopup").ActiveSelf);
        Assert.True(Singletons.uiManager!.HoldsRoom);
        Assert.Equal("Game service", TextOf(popup.FindChild("Title")!));

        if (how == "back key") Back(game);
        else Click(game, popup.FindChild(how)!);

        Assert.False(popup.ActiveSelf);
        Assert.False(frame.ActiveSelf);
        Assert.True(Find(game, "PausePopup").ActiveSelf); // one press closes one thing
        // The default is true, so a missing key would fail here: the flag must be stored, and
        // stored as false. The live account is checked next to it.
        Assert.False(GameStore.Progress.GetBool(LocalGameService.SignedInKey, true));
        Assert.False(GameServices.Account!.IsSignedIn);
    }

    [Fact]
    public void The_other_platforms_popup_closes_on_the_back_key_and_the_sign_out_question_on_either_button()
    {
        using var game = StartSignedIn(true);
        var signIn = Singletons.uiManager!.SignIn!;
        // Opened by a direct call, because the button that belongs to it stays hidden in the
        // options.
        signIn.OpenGCPopup();
        game.Step(2);
        Assert.True(signIn.GCPopup!.ActiveInHierarchy);
        Back(game);
        Assert.False(signIn.GCPopup.ActiveSelf);
        Assert.False(signIn.DataPopup!.ActiveSelf);
        Assert.False(Find(game, "PausePopup").ActiveSelf); // the press closed the popup, it did not pause

        // With no account page configured the sign-out button opens nothing.
        Pause(game);
        Click(game, Find(game, "PausePopup/PausePanel/OptionTabButton3"));
        Click(game, Find(game, Cloud + "/SocialLogOutButton"));
        Assert.False(signIn.socialLogOutPopup!.ActiveSelf);
        Assert.True(GameServices.Account!.IsSignedIn);

        // The question is shown by hand, since the button opens nothing in this setup. What is
        // checked for both answers is that the popup hides.
        foreach (var button in new[] { "Yes", "No" })
        {
            signIn.socialLogOutPopup.SetActive(true);
            game.Step(2);
            Click(game, signIn.socialLogOutPopup.FindChild("Panel")!.FindChild(button)!);
            Assert.False(signIn.socialLogOutPopup.ActiveSelf);
        }
    }

    static string TextOf(SceneObject node) => node.GetComponent<Penwick.Engine.UI.UiText>()!.Text;

    /// <summary>
    /// One press of Escape, held for a single frame; the four frames after the release give the
    /// popup time to react before the caller looks.
    /// </summary>
    static void Back(GameFixture game)
    {
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        game.Step(4);
    }
}
