using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI.Dialog;

// The moves every character panel shares: the tabs fading, the illustration rising and
// sinking, the folded menu unfolding for the talk and folding back. All on game time.
public sealed partial class DialogPanel
{
    UiRect? IllustRect => npcIllustObject?.GetComponent<UiRect>();
    UiRect? MenuRect => menu?.UnderPanelTransform;
    float MenuFoldedY => (menu?.RestY ?? 0f) + (MenuRect?.SizeDelta.Y ?? 0f);
    static FollowCameraRig? Rig => Singletons.followCamera.IsAlive() ? new FollowCameraRig(Singletons.followCamera) : null;

    /// <summary>The tabs fade out and stop taking presses; the open tab's cursor hides.</summary>
    void MenuFadeOut()
    {
        if (menu is null) return;
        foreach (var group in tabFades)
        {
            if (group is null) continue;
            group.KillTweens();
            group.Interactable = false;
            group.BlocksPointer = false;
            group.TweenAlpha(0f, FadeSeconds);
        }
        UiKit.Show(menu.ButtonCursors[menu.selectedUnderPanel], false);
    }

    /// <summary>The tabs fade back and take presses again as their fade ends; the open tab's cursor returns.</summary>
    void MenuFadeIn()
    {
        if (menu is null) return;
        foreach (var group in tabFades)
        {
            if (group is null) continue;
            group.KillTweens();
            var g = group;
            group.TweenAlpha(1f, FadeSeconds).OnComplete(() => { g.Interactable = true; g.BlocksPointer = true; });
        }
        var cursor = menu.ButtonCursors[menu.selectedUnderPanel];
        if (tabFades[menu.selectedUnderPanel] is { } open) open.TweenAlpha(1f, FadeSeconds).OnComplete(() =>
        {
            open.Interactable = true;
            open.BlocksPointer = true;
            UiKit.Show(cursor, true);
        });
        else UiKit.Show(cursor, true);
    }

    /// <summary>The illustration takes its picture and waits off the screen; <see cref="EndEntry"/> raises it.</summary>
    void IllustrationEntry(Sprite? picture)
    {
        if (npcIllustImage is not null && picture is not null) npcIllustImage.Sprite = picture;
        UiKit.Show(npcIllustDim, true);
        if (IllustRect is { } rect)
        {
            rect.KillTweens();
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = IllustHiddenY };
        }
        UiKit.Show(npcIllustObject, true);
    }

    /// <summary>Unfolded, the illustration rises from behind the menu's edge; folded, the menu unfolds and it follows.</summary>
    void EndEntry()
    {
        if (Folded) MenuUnfold();
        else if (IllustRect is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = IllustLowY };
            rect.TweenAnchoredPositionY(IllustRestY, MoveSeconds);
        }
    }

    /// <summary>The chat box and the dim go; the illustration sinks and hides.</summary>
    void IllustrationExit()
    {
        UiKit.Show(npcChatObject, false);
        UiKit.Show(npcIllustDim, false);
        if (IllustRect is not { } rect) return;
        rect.KillTweens();
        rect.TweenAnchoredPositionY(IllustHiddenY, MoveSeconds).OnComplete(() => UiKit.Show(npcIllustObject, false));
    }

    /// <summary>A folded menu rises for the talk (its stored fold unchanged), the camera and the illustration with it.</summary>
    void MenuUnfold()
    {
        if (MenuRect is { } menuRect)
        {
            menuRect.KillTweens();
            menuRect.TweenAnchoredPositionY(menu!.RestY, MoveSeconds).OnComplete(() => { if (TabPanel is { } tab && tab.Owner.ActiveSelf) SetTouches(tab, true); });
        }
        Rig?.MoveTo(unfolded: true, MoveSeconds);
        if (IllustRect is { } rect)
        {
            rect.KillTweens();
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = IllustHiddenY };
            rect.TweenAnchoredPositionY(IllustRestY, MoveSeconds).SetDelay(IllustDelay);
        }
    }

    /// <summary>The menu folds back down, the camera with it; <paramref name="done"/> runs when it is down.</summary>
    void MenuRefold(Action done)
    {
        if (TabPanel is { } tab) SetTouches(tab, false);
        if (MenuRect is { } menuRect)
        {
            menuRect.KillTweens();
            menuRect.TweenAnchoredPositionY(MenuFoldedY, MoveSeconds).OnComplete(done);
        }
        else done();
        Rig?.MoveTo(unfolded: false, MoveSeconds);
    }

    /// <summary>The follow camera's offset between the menu's two places.</summary>
    readonly struct FollowCameraRig
    {
        readonly Penwick.Characters.FollowCamera _camera;
        public FollowCameraRig(Penwick.Characters.FollowCamera camera) => _camera = camera;

        public void MoveTo(bool unfolded, float seconds)
        {
            _camera.KillTweens();
            var end = unfolded ? _camera.DownOffsetSize : _camera.UpOffsetSize;
            Tween.To(_camera, static o => ((Penwick.Characters.FollowCamera)o).Offset, static (o, v) => ((Penwick.Characters.FollowCamera)o).Offset = v, end, seconds);
        }
    }
}
