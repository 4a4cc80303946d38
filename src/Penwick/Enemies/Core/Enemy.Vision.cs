using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

// The VisionMage's tokens on a monster: up to three, each a small mark swinging over it for ten
// seconds, detonated all at once by her skill.
public abstract partial class Enemy
{
    public const int MaxVisionTokens = 3;
    public const float VisionTokenSeconds = 10f;
    const float TokenSwing = 1f;
    /// <summary>The far half of a token's swing passes behind the body.</summary>
    public const string BehindLayer = DrawLayers.Default;
    /// <summary>The sheet and frames of the token marks.</summary>
    public const string VisionTokenSheet = "hero_skills";

    public SceneObject?[] visionTokenTransform = Array.Empty<SceneObject?>();
    public SpriteRenderer?[] visionTokenRenderer = Array.Empty<SpriteRenderer?>();
    public int visionToken;
    public Vector3 visionTokenInitPosition = new(-0.5f, 0.3f, 0f);

    /// <summary>One more token, at most three, shown over the monster for ten seconds.</summary>
    public void VisionToken()
    {
        if (visionToken >= MaxVisionTokens || !IsActiveAndEnabled) return;
        visionToken++;
        EnsureTokenMarks();
        StartSequence(VisionTokenCoroutine(), nameof(VisionTokenCoroutine));
    }

    /// <summary>The tokens are erased and the detonation's effect plays at the monster.</summary>
    public void VisionExplosion(Particles effect)
    {
        VisionErase();
        CharacterServices.PopParticle(effect, Position);
    }

    /// <summary>Every token goes; the running token routines end without lowering the count.</summary>
    public void VisionErase()
    {
        for (int i = 0; i < visionTokenTransform.Length; i++)
        {
            if (visionTokenTransform[i] is not { } mark) continue;
            mark.KillTweens();
            mark.SetActive(false);
            mark.LocalPosition = visionTokenInitPosition;
            if (visionTokenRenderer[i] is { } look) look.SortingLayerName = DrawLayers.Particle;
        }
        visionToken = 0;
    }

    // The marks are made the first time a monster is marked, three for every monster.
    void EnsureTokenMarks()
    {
        if (visionTokenTransform.Length >= MaxVisionTokens) return;
        visionTokenTransform = new SceneObject?[MaxVisionTokens];
        visionTokenRenderer = new SpriteRenderer?[MaxVisionTokens];
        var sprite = World.Resources.Get<Sprite>(VisionTokenSheet + "/visiontoken_0");
        for (int i = 0; i < MaxVisionTokens; i++)
        {
            var mark = new SceneObject("VisionToken" + i, Owner) { LocalPosition = visionTokenInitPosition };
            var look = mark.AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.SortingLayerName = DrawLayers.Particle;
            mark.SetActive(false);
            visionTokenTransform[i] = mark;
            visionTokenRenderer[i] = look;
        }
    }

    IEnumerator VisionTokenCoroutine()
    {
        int index = 0;
        for (int i = 0; i < visionTokenTransform.Length; i++)
            if (visionTokenTransform[i] is { ActiveSelf: false }) { index = i; break; }
        var mark = visionTokenTransform[index];
        var look = visionTokenRenderer[index];
        if (mark is null) yield break;
        mark.LocalPosition = visionTokenInitPosition;
        mark.SetActive(true);
        float left = VisionTokenSeconds;
        var swing = Yielders.WaitForSeconds(TokenSwing);
        while (visionToken > 0 && left > 0f)
        {
            left -= 2f * TokenSwing;
            if (look is not null) look.SortingLayerName = DrawLayers.Particle;
            mark.TweenLocalPositionX(0.5f, TokenSwing).SetEase(Ease.Linear);
            yield return swing;
            if (look is not null) look.SortingLayerName = BehindLayer;
            mark.TweenLocalPositionX(-0.5f, TokenSwing).SetEase(Ease.Linear);
            yield return swing;
        }
        if (visionToken > 0 && left <= 0f) visionToken--;
        mark.SetActive(false);
        mark.LocalPosition = visionTokenInitPosition;
    }
}
