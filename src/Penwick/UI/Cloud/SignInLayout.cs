/*
 * Adds the two sign-in popups to the frame that the cloud popups already use, and builds the
 * sign-out question directly under the root. The SignInPopups component shares the frame object
 * with CloudPopups, and its methods show or hide frame and popup together. The two sign-in popups
 * differ only in their name and handlers.
 */
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Cloud;

/// <summary>The two sign-in popups inside the cloud popups' frame, and the sign-out question over the options.</summary>
public static class SignInLayout
{
    public const float X = 60, Y = 250, Width = 360, Height = 240;
    public const string Title = "SignIn_Title", Body = "SignIn_Text", Connect = "SignIn_Connect";
    public const string SignOutQuestion = "SignOut_Question";

    public static SignInPopups Build(SceneObject root, CloudPopups cloud)
    {
        // CloudPopupsLayout.Build must have run first, since it sets DataPopup; a null here would
        // fail on the next line.
        var frame = cloud.DataPopup!;
        var signIn = frame.AddComponent<SignInPopups>();
        signIn.DataPopup = frame;
        signIn.GPGSPopup = Popup(frame, "GPGSPopup", signIn.ConnectGPGS, signIn.CloseeGPGS);
        signIn.GCPopup = Popup(frame, "GCPopup", signIn.ConnectGC, signIn.CloseGC);

        // Kept outside the frame, so it can be shown without the frame's dimmed cover.
        var signOut = QuestionPopup.Build(root, "SocialLogOutPopup", SignOutQuestion);
        signOut.Yes.OnClick.Add(signIn.SocialLogout);
        signOut.No.OnClick.Add(signIn.CloseSocialLogoutPopup);
        signIn.socialLogOutPopup = signOut.Popup;
        return signIn;
    }

    static SceneObject Popup(SceneObject frame, string name, Action connect, Action close)
    {
        var panel = UiKit.Image(frame, name, X, Y, Width, Height, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        QuestionPopup.Caption(panel.Owner, "Title", 0, 12, Width, 32, Title);
        QuestionPopup.Caption(panel.Owner, "Text", 24, 52, Width - 48, 100, Body, wrap: true);
        OptionsLayout.CaptionButton(panel.Owner, "Connect", 24, Height - 64, 148, 44, Connect).OnClick.Add(connect);
        OptionsLayout.CaptionButton(panel.Owner, "Close", Width - 172, Height - 64, 148, 44, OptionKeys.No).OnClick.Add(close);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }
}
