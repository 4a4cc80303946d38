using Penwick.Engine;
using Penwick.UI.Options;

namespace Penwick.UI.Cloud;

/// <summary>
/// The game-service sign-in popups in the cloud popups' frame, and the sign-out popup of the
/// options. The desktop's service has no sign-in of its own to start: connect only closes.
/// The sign-out button sends the player to the account page the links file names.
/// </summary>
public sealed class SignInPopups : Component
{
    public SceneObject? DataPopup, GPGSPopup, GCPopup, socialLogOutPopup;

    public void OpenGPGSPopup() => Open(GPGSPopup);
    public void OpenGCPopup() => Open(GCPopup);
    public void CloseeGPGS() => Close(GPGSPopup);
    public void ConnectGPGS() => Close(GPGSPopup);
    public void CloseGC() => Close(GCPopup);
    public void ConnectGC() => Close(GCPopup);

    /// <summary>The sign-out button: opens the account page when one is configured, else does nothing.</summary>
    public void OpenSocialLogoutPopup()
    {
        if (ExternalLinks.Address(ExternalLinks.AccountPage) is { } address) ExternalLinks.Open(address);
    }

    public void CloseSocialLogoutPopup() => UiKit.Show(socialLogOutPopup, false);
    public void SocialLogout() => UiKit.Show(socialLogOutPopup, false);

    void Open(SceneObject? popup)
    {
        UiKit.Show(DataPopup, true);
        UiKit.Show(popup, true);
    }

    void Close(SceneObject? popup)
    {
        UiKit.Show(DataPopup, false);
        UiKit.Show(popup, false);
    }
}
