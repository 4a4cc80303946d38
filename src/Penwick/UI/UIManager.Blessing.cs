using Penwick.UI.Blessing;

namespace Penwick.UI;

// The priest's blessing tab and the heads-up icons of the blessing, the curse and the chest buff.
public sealed partial class UIManager
{
    public BlessingTab? BlessingTab { get; set; }
    public BlessingHud? BlessingHud { get; set; }

    public void BlessIconInfoOpen() => BlessingHud?.BlessIconInfoOpen();
    public void AbyssCurseIconInfoOpen() => BlessingHud?.AbyssCurseIconInfoOpen();
    public void BuffIconInfoOpen() => BlessingHud?.BuffIconInfoOpen();
    public void IconInfoClose() => BlessingHud?.CloseInfo();
}
