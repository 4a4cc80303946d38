/*
 * Forwards opening and closing to the shop panel, doing nothing while it is null.
 */
namespace Penwick.UI;

/// <summary>The Monster Scholar's shop panel.</summary>
public sealed partial class UIManager
{
    public Penwick.UI.MonsterShop.MonsterShopPanel? MonsterShop { get; set; }

    public void OpenMonsterShop() => MonsterShop?.Open();

    /// <summary>
    /// Close reaches this for InterfacePanel.MonsterShop.
    /// </summary>
    public void CloseMonsterShop() => MonsterShop?.Close();
}
