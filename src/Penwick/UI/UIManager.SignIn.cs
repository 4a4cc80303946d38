using Penwick.Core;

namespace Penwick.UI;

// The game-service account in the options' cloud group and its sign-in popups.
public sealed partial class UIManager
{
    public Penwick.UI.Cloud.SignInPopups? SignIn { get; set; }

    public void CloudSignSet(bool isSignedIn) => Options?.CloudSignSet(isSignedIn);

    /// <summary>The back key on a sign-in popup closes it as its close button does.</summary>
    bool CloseSignInPopup(InterfacePanel panel)
    {
        switch (panel)
        {
            case InterfacePanel.GpgsPopup: SignIn?.CloseeGPGS(); return true;
            case InterfacePanel.GcPopup: SignIn?.CloseGC(); return true;
            default: return false;
        }
    }
}
