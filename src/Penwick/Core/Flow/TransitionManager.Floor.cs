using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

// The floor banner: it slides up over the old room, the new room is entered behind it, and it
// slides on up off the new room; its end hands play back (or to the boss cut-in).
public sealed partial class TransitionManager
{
    public const float BannerSeconds = 0.5f;

    /// <summary>The banner's distance from the screen while hidden: one whole view height, below and then above.</summary>
    public const float BannerTravel = Canvas.ReferenceHeight;

    public const float TitleDelay = 0.3f;
    public const float TitleRise = 10f;
    public const float HeroLightInBossRoom = 20f;
    public const float LightRestoreSeconds = 0.5f;

    public SceneObject? floorTransition;
    public UiCanvasGroup? floorTransitionTextObejct;
    public UiText? floorTransitionText;
    public UiText? floorTransitionShadowText;

    Action? _floorEnd, _floorTitleFaded;

    /// <summary>Slides the banner up over the screen with the title of the room being left; play stops.</summary>
    public void FloorTransitionOut(string? text)
    {
        if (isTransition) return;
        isTransition = true;
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.FloorStart = false;

        if (GameFlowLinks.FollowCamera is { } camera)
            camera.Node.TweenLocalPositionY(camera.Node.LocalPosition.Y + 1f, BannerSeconds);

        if (BannerRect() is { } banner)
        {
            floorTransition!.SetActive(true);
            banner.AnchoredPosition = new Vector2(0f, BannerTravel);
            banner.TweenAnchoredPositionY(0f, BannerSeconds);
        }

        if (floorTransitionTextObejct.IsAlive())
        {
            floorTransitionTextObejct.Alpha = 0f;
            SetTitle(string.IsNullOrEmpty(text) ? "" : text);
            floorTransitionTextObejct.Owner.SetActive(true);
            floorTransitionTextObejct.TweenAlpha(1f, BannerSeconds);
        }

        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.floorTransitionSFX);
    }

    /// <summary>Slides the banner off the room just entered and starts its music; with a title it shows it first.</summary>
    public void FloorTransitionIn(string? text)
    {
        if (GameFlowLinks.FollowCamera is { } camera)
        {
            camera.Node.Position = camera.GetFollowPosition() - Vector3.UnitY;
            camera.Node.TweenLocalPositionY(camera.Node.LocalPosition.Y + 1f, BannerSeconds);
        }

        var banner = BannerRect();
        if (banner is not null)
        {
            floorTransition!.SetActive(true);
            banner.AnchoredPosition = Vector2.Zero;
        }

        var room = GameFlowLinks.Room;
        if (!WorldMapShown() && room is { IsBossMap: true } && !PurpleEye())
            SetHeroLight(HeroLightInBossRoom);

        if (banner is not null) banner.TweenAnchoredPositionY(-BannerTravel, BannerSeconds).OnComplete(_floorEnd!);
        else _floorEnd!();
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && room is not null) sound.BGMPlay(room.Music);

        if (!floorTransitionTextObejct.IsAlive()) return;
        var group = floorTransitionTextObejct;
        var groupRect = group.GetComponent<UiRect>();
        group.KillTweens();
        groupRect?.KillTweens();
        float delay = 0f;
        if (!string.IsNullOrEmpty(text))
        {
            SetTitle(text);
            delay = TitleDelay;
        }
        groupRect?.TweenAnchoredPositionY(-TitleRise, BannerSeconds).SetDelay(delay);
        group.TweenAlpha(0f, BannerSeconds).SetDelay(delay).OnComplete(_floorTitleFaded!);
    }

    void FloorTitleFaded()
    {
        var group = floorTransitionTextObejct;
        if (!group.IsAlive()) return;
        var rect = group.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.KillTweens();
            rect.AnchoredPosition = Vector2.Zero;
        }
        group.KillTweens();
        group.Owner.SetActive(false);
        SetTitle("");
    }

    // The banner has left the screen: play resumes, or the boss enters first.
    void FloorTransitionEnd()
    {
        if (floorTransition.IsAlive())
        {
            floorTransition.SetActive(false);
            if (BannerRect() is { } banner) banner.AnchoredPosition = new Vector2(0f, BannerTravel);
        }
        if (WorldMapShown())
        {
            isTransition = false;
            return;
        }

        var room = GameFlowLinks.Room;
        if (room is { IsBossMap: true })
        {
            if (room.Boss is { IsShown: true } boss && (boss.HP > 0 || boss.Shield > 0))
            {
                StartSequence(BossEnter(), TransitionSequences.BossEnter);
                isTransition = false;
                return; // play starts when the cut-in ends
            }
            RestoreHeroLight(); // the boss is already dead: no darkness to fight in
        }

        var game = Singletons.gameManager;
        if (game.IsAlive())
        {
            if (GameFlowLinks.Meta is { IsTutorial4Running: true, Tutorial4TextIndex: 9 })
            {
                isTransition = false;
                return; // the tutorial starts play itself
            }
            game.FloorStart = true;
            if (room is { IsStageRoom: true }) room.SetEnterTime(game.stageTimer);
        }
        isTransition = false;
    }

    void SetTitle(string text)
    {
        if (floorTransitionText is not null) floorTransitionText.Text = text;
        if (floorTransitionShadowText is not null) floorTransitionShadowText.Text = text;
    }

    UiRect? BannerRect() => floorTransition.IsAlive() ? floorTransition.GetComponent<UiRect>() : null;

    static bool WorldMapShown() => GameFlowLinks.Ui?.IsShown(InterfacePanel.WorldMap) ?? false;

    static bool PurpleEye() => GameFlowLinks.AltarLight?.IsPurpleEye ?? false;

    static SceneObject? HeroLight()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() && game.CurPlayer?.LightTransform is { } light && light.IsAlive() ? light : null;
    }

    static void SetHeroLight(float scale)
    {
        if (HeroLight() is not { } light) return;
        light.KillTweens();
        light.LocalScale = new Vector3(scale);
    }

    /// <summary>Grows or shrinks the hero's light back to its own size, unless the purple eye holds it.</summary>
    static void RestoreHeroLight()
    {
        if (PurpleEye() || HeroLight() is not { } light) return;
        float scale = Singletons.gameManager!.CurPlayer!.LightScale * (GameFlowLinks.AltarLight?.LightScale ?? 1f);
        light.KillTweens();
        light.TweenScale(scale, LightRestoreSeconds);
    }
}
