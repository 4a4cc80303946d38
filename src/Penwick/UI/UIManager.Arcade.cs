using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.UI;

// The camp's arcade panel, its adornment sub-panel and the look-won popup.
public sealed partial class UIManager
{
    /// <summary>The arcade panel; null in a world built without it.</summary>
    public Penwick.UI.Arcade.ArcadePanel? Arcade { get; set; }

    public void OpenArcade() => Arcade?.OpenArcade();
    public void CloseArcade() => Arcade?.CloseArcade();
    public void OpenArcadeLobbyAdornment() => Arcade?.OpenArcadeLobbyAdornment();
    public void CloseArcadeLobbyAdornment() => Arcade?.CloseArcadeLobbyAdornment();
    public void SelectMode(int index) => Arcade?.SelectMode(index);
    public void SelectArcadeMode() => Arcade?.SelectArcadeMode();
    public void SelectArcadeTile(int index) => Arcade?.SelectArcadeTile(index);
    public void SelectArcadeTorch(int index) => Arcade?.SelectArcadeTorch(index);
    public void SelectArcadeCampfire(int index) => Arcade?.SelectArcadeCampfire(index);
    public void GetArcadeReward(ArcadeTileSkin skin) => Arcade?.GetArcadeReward(skin);

    /// <summary>A leader board for the arcade is not kept: the button does nothing.</summary>
    public void OpenArcadeLeaderboard() { }

    /// <summary>The arcade's manager reaches its panel through these.</summary>
    void LinkArcade()
    {
        if (Arcade is not { } panel || !Singletons.arcadeManager.IsAlive()) return;
        var arcade = Singletons.arcadeManager;
        arcade.PicturesByOwnership = panel.PicturesByOwnership;
        arcade.TileSkinWon = panel.GetArcadeReward;
        arcade.ClosePanel = panel.CloseArcade;
    }
}
