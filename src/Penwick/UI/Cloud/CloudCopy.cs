using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Cloud;

/// <summary>One column of a cloud popup: a copy's heroes (21 marks), play time and gold.</summary>
public sealed class CloudCopy
{
    public SceneObject?[] PlayerObject { get; } = new SceneObject?[Penwick.Save.ProgressKeys.HeroCount];
    public UiText? PlayTimeText { get; set; }
    public UiText? GoldText { get; set; }

    public void Show(Func<int, bool> unlocked, string playTime, int gold)
    {
        for (int i = 0; i < PlayerObject.Length; i++) UiKit.Show(PlayerObject[i], unlocked(i));
        if (PlayTimeText is not null) PlayTimeText.Text = playTime;
        if (GoldText is not null) GoldText.Text = gold + " G";
    }
}
