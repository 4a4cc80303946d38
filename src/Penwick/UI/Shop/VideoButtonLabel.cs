using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Platform;
using Penwick.Save;

namespace Penwick.UI.Shop;

/// <summary>
/// Keeps one video button current while its popup shows: hidden while no video source is
/// registered (or its gate is shut), else labelled "ADGet" when ready or with the time left.
/// Sits on the button's parent, so it keeps running while the button itself is hidden.
/// </summary>
public sealed class VideoButtonLabel : Component
{
    public RewardKind Reward { get; set; }
    public SceneObject? Button { get; set; }
    public UiText? Label { get; set; }

    /// <summary>A further condition for the button to show (the chest's level for its buff).</summary>
    public Func<bool>? Gate { get; set; }

    static bool VideoSourceRegistered => Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        bool shown = VideoSourceRegistered && (Gate?.Invoke() ?? true);
        UiKit.Show(Button, shown);
        if (!shown || !Label.IsAlive()) return;
        string text = Text(Reward);
        if (Label.Text != text) Label.Text = text;
    }

    /// <summary>"ADGet" when the video may be watched, else the time left as hours (in total), minutes and seconds.</summary>
    public static string Text(RewardKind reward)
    {
        var game = Singletons.gameManager;
        var now = Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();
        var readyAt = game.IsAlive() ? RewardCooldowns.ReadyAt(game, reward, now) : now;
        if (readyAt > now) return RewardCooldowns.Label(readyAt - now);
        return Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(ShopKeys.VideoReady) : ShopKeys.VideoReady;
    }

    /// <summary>The chest's buff video exists from the chest level that gives a buff.</summary>
    public static bool BuffVideoExists() => Penwick.Dungeon.Chest.Level() >= Penwick.Meta.ChestTable.BuffLevel;
}
