using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Altars.Balance;

/// <summary>
/// The coin tossed over the hero's head: it rises spinning, falls back and lands on its face.
/// Made on the hero the first time it is tossed; while it shows the hero takes no step.
/// </summary>
public static class BalanceCoin
{
    public const string Spin = FurnitureLooks.SpecialAltars + "/coin_";
    public const string BlessFace = FurnitureLooks.SpecialAltars + "/coin_bless";
    public const string CurseFace = FurnitureLooks.SpecialAltars + "/coin_curse";
    const float RestY = 1.1f, TopY = 2.3f;

    public static SceneObject For(Player hero)
    {
        if (hero.blessCurseCoin is { } held && held.IsAlive()) return held.Owner;
        var obj = new SceneObject("BlessCurseCoin", hero.Owner) { LocalPosition = new Vector3(0f, RestY, 0f) };
        var look = obj.AddComponent<SpriteRenderer>();
        look.SortingOrder = 3000;
        hero.blessCurseCoin = obj.AddComponent<Animator>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The toss, over <paramref name="seconds"/>: up and down while spinning, then the face.</summary>
    public static IEnumerator Toss(SceneObject coin, int bless, float seconds)
    {
        var look = coin.GetComponent<SpriteRenderer>()!;
        coin.LocalPosition = new Vector3(0f, RestY, 0f);
        coin.SetActive(true);
        if (coin.GetComponent<Animator>() is { Controller: not null } animator) animator.SetInteger("Bless", bless);
        float half = seconds * 0.4f;
        coin.TweenLocalPositionY(TopY, half).OnComplete(() => coin.TweenLocalPositionY(RestY, half));
        float t = 0f;
        var world = World.Current;
        while (t < half * 2f)
        {
            look.Sprite = UiSprite(Spin + ((int)(t * 16f) % 4));
            t += world.Time.DeltaTime;
            yield return null;
        }
        look.Sprite = UiSprite(bless == 1 ? BlessFace : CurseFace);
    }

    static Sprite? UiSprite(string name) => World.Current.Resources.Get<Sprite>(name);
}
