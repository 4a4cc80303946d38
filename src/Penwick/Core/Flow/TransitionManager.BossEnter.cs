using System.Collections;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

// The boss cut-in, played when the hero enters a room whose boss still lives.
public sealed partial class TransitionManager
{
    public const float CutInCameraSeconds = 1f;
    public const float CutInPictureDelay = 0.5f;
    public const float AttackAfterSeconds = 0.7f;
    public const float MiddleBossPanelSeconds = 1f;
    public const float PanelLeaveSeconds = 0.5f;
    public const float PlayResumeDelay = 1f;

    /// <summary>The root of the cut-in pictures.</summary>
    public SceneObject? bossEnter;

    /// <summary>Each picture boss's picture object, by its monster kind's name.</summary>
    public readonly Dictionary<string, SceneObject> bossEnterPictures = new(StringComparer.Ordinal);

    /// <summary>The label of each picture, by the same kind names; set to the boss's name when shown.</summary>
    public readonly Dictionary<string, UiText> bossEnterPictureTexts = new(StringComparer.Ordinal);

    /// <summary>The panel that names a boss without a picture.</summary>
    public UiCanvasGroup? bossPanel;
    public UiText? bossNameText;

    Action? _bossPanelFaded;

    /// <summary>The royal's greeting before the stage-8 fight; it sets the floor started when it ends.</summary>
    public static Action? RoyalGreeting { get; set; }

    /// <summary>The cut-in; started by the banner's end in a room whose boss lives.</summary>
    IEnumerator BossEnter()
    {
        var room = GameFlowLinks.Room;
        var boss = room?.Boss;
        string kind = boss?.KindName ?? "";
        var camera = GameFlowLinks.FollowCamera;

        if (!PurpleEye()) SetHeroLight(HeroLightInBossRoom);
        if (camera is not null)
        {
            camera.Node.KillTweens();
            float rise = kind == BossCutIns.AbyssEye ? 2f : 3f;
            camera.Node.TweenLocalPositionY(camera.Node.LocalPosition.Y + rise, CutInCameraSeconds);
        }
        yield return Yielders.WaitForSeconds(CutInCameraSeconds);

        if (BossCutIns.TryGetHold(kind, out float hold))
        {
            bossEnterPictures.TryGetValue(kind, out var picture);
            if (bossEnterPictureTexts.TryGetValue(kind, out var label)) label.Text = BossTitle(kind);
            if (bossEnter.IsAlive()) bossEnter.SetActive(true);
            if (picture.IsAlive()) picture.SetActive(true);
            bossEnterStart = false;
            yield return Yielders.WaitForSeconds(CutInPictureDelay);
            bossEnterStart = true;
            yield return Yielders.WaitForSeconds(hold);
            if (picture.IsAlive()) picture.SetActive(false);
            if (bossEnter.IsAlive()) bossEnter.SetActive(false);
            bossEnterStart = false;
            if (World.Time.TimeScale != 0f) World.Time.TimeScale = 1f;
        }
        else
        {
            if (bossPanel.IsAlive())
            {
                bossPanel.Owner.SetActive(true);
                bossPanel.Alpha = 1f;
            }
            if (bossNameText is not null) bossNameText.Text = room?.StageName ?? "";
            if (room is not null && room.RoomName.Contains("Middle", StringComparison.Ordinal))
            {
                yield return Yielders.WaitForSeconds(MiddleBossPanelSeconds);
            }
            else
            {
                if (boss?.Animator is { } animator && animator.IsAlive())
                {
                    string state = kind == BossCutIns.AbyssEye ? "VoidCrash" : "Attack";
                    animator.Play(state);
                    yield return Yielders.WaitForAnimation(animator, state, 0f);
                }
                yield return Yielders.WaitForSeconds(AttackAfterSeconds);
            }
        }

        // Closing: the camera goes back, the panel leaves, the hero's light returns.
        if (camera is not null) camera.Node.TweenPosition(camera.GetFollowPosition(), CutInCameraSeconds);
        if (bossPanel.IsAlive() && bossPanel.Owner.ActiveSelf)
        {
            bossPanel.GetComponent<UiRect>()?.TweenAnchoredPositionY(-TitleRise, PanelLeaveSeconds);
            bossPanel.TweenAlpha(0f, PanelLeaveSeconds).OnComplete(_bossPanelFaded!);
        }
        RestoreHeroLight();

        // In the royals' rooms the royal's greeting starts the fight when it ends.
        if (BossCutIns.IsRoyal(kind) && RoyalGreeting is { } greet)
        {
            greet();
            yield break;
        }
        yield return Yielders.WaitForSeconds(PlayResumeDelay);
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.FloorStart = true;
    }

    void BossPanelFaded()
    {
        if (!bossPanel.IsAlive()) return;
        var rect = bossPanel.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.KillTweens();
            rect.AnchoredPosition = Vector2.Zero;
        }
        bossPanel.KillTweens();
        bossPanel.Owner.SetActive(false);
        if (bossNameText is not null) bossNameText.Text = "";
    }

    void HideCutIn()
    {
        foreach (var picture in bossEnterPictures.Values)
            if (picture.IsAlive()) picture.SetActive(false);
        if (bossEnter.IsAlive()) bossEnter.SetActive(false);
        if (bossPanel.IsAlive()) BossPanelFaded();
    }

    static string BossTitle(string kind)
    {
        var strings = Singletons.stringManager;
        if (!strings.IsAlive()) return kind;
        return strings.GetString("Boss") + "\n" + strings.GetString(kind);
    }
}
