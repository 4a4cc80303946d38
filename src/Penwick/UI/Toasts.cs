using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The two notices that slide down from the top edge, stay three seconds and slide back: the
/// monster-level toast (a monster's icon and up to three level marks), which waits its turn
/// while another is showing, and the new-altar toast (an altar's icon and name).
/// </summary>
public sealed class Toasts : Component
{
    public const float SlideSeconds = 0.5f, StaySeconds = 3f;

    /// <summary>Vertical places of a toast's top edge: shown, and hidden above the screen.</summary>
    public float ShownY { get; set; } = 52f;
    public float HiddenY { get; set; } = -60f;

    public UiRect? enemyLevelUpTransform;
    public UiImage? enemyLevelUpThumbnail;
    public readonly SceneObject?[] enemyLevelUpCheckMarks = new SceneObject?[3];
    public UiRect? getAlterTransform;
    public UiImage? getAlterThumbnail;
    public UiText? getAlterNameText;

    public Func<int, Sprite?> EnemyIcon { get; set; } = static _ => null;
    public Func<int, Sprite?> AlterIcon { get; set; } = static _ => null;

    bool _levelUpBusy;

    /// <summary>True for the whole four seconds a monster-level toast is out, its stay included.</summary>
    public bool LevelUpBusy => _levelUpBusy;

    public void EnemyLevelUp(int type, int level)
    {
        if (enemyLevelUpTransform is null) return;
        if (_levelUpBusy)
        {
            StartSequence(WaitTurn(type, level), "EnemyLevelUpWait");
            return;
        }
        ShowIcon(enemyLevelUpThumbnail, EnemyIcon(type));
        for (int i = 0; i < enemyLevelUpCheckMarks.Length; i++) UiKit.Show(enemyLevelUpCheckMarks[i], i < level);
        _levelUpBusy = true;
        Slide(enemyLevelUpTransform, () => _levelUpBusy = false);
    }

    IEnumerator WaitTurn(int type, int level)
    {
        while (_levelUpBusy) yield return null;
        EnemyLevelUp(type, level);
    }

    public void GetAlter(int type, string name)
    {
        if (getAlterTransform is null) return;
        ShowIcon(getAlterThumbnail, AlterIcon(type));
        if (getAlterNameText is not null) getAlterNameText.Text = name;
        Slide(getAlterTransform, null);
    }

    /// <summary>A kind whose picture comes later shows no icon rather than a blank square.</summary>
    static void ShowIcon(UiImage? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        UiKit.Show(image.Owner, sprite is not null);
    }

    void Slide(UiRect toast, Action? done)
    {
        toast.Owner.SetActive(true);
        toast.TweenAnchoredPositionY(ShownY, SlideSeconds).OnComplete(() =>
            toast.TweenAnchoredPositionY(HiddenY, SlideSeconds).SetDelay(StaySeconds).OnComplete(() =>
            {
                toast.Owner.SetActive(false);
                done?.Invoke();
            }));
    }
}
