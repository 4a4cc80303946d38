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

    TokenRun?[] _tokenRuns = Array.Empty<TokenRun?>();

    // One run per shown token, kept and started again, so marking allocates nothing after the first.
    Engine.Sequences.Routine VisionTokenCoroutine()
    {
        if (_tokenRuns.Length < MaxVisionTokens) _tokenRuns = new TokenRun?[MaxVisionTokens];
        for (int i = 0; i < _tokenRuns.Length; i++)
        {
            var run = _tokenRuns[i] ??= new TokenRun(this);
            if (!run.IsRunning) return run;
        }
        return _tokenRuns[0]!;
    }

    /// <summary>One token: shown on the first hidden mark, swinging for ten seconds or until erased.</summary>
    sealed class TokenRun : Engine.Sequences.Routine
    {
        readonly Enemy _e;
        SceneObject? _mark;
        SpriteRenderer? _look;
        float _left;

        public TokenRun(Enemy e) => _e = e;

        public override bool MoveNext()
        {
            var e = _e;
            switch (At)
            {
                case 0:
                    int index = 0;
                    for (int i = 0; i < e.visionTokenTransform.Length; i++)
                        if (e.visionTokenTransform[i] is { ActiveSelf: false }) { index = i; break; }
                    _mark = e.visionTokenTransform[index];
                    _look = e.visionTokenRenderer[index];
                    if (_mark is null) return false;
                    _mark.LocalPosition = e.visionTokenInitPosition;
                    _mark.SetActive(true);
                    _left = VisionTokenSeconds;
                    goto case 1;
                case 1:
                    if (e.visionToken <= 0 || _left <= 0f) goto case 3;
                    _left -= 2f * TokenSwing;
                    if (_look is not null) _look.SortingLayerName = DrawLayers.Particle;
                    _mark!.TweenLocalPositionX(0.5f, TokenSwing).SetEase(Ease.Linear);
                    return Wait(Yielders.WaitForSeconds(TokenSwing), 2);
                case 2:
                    if (_look is not null) _look.SortingLayerName = BehindLayer;
                    _mark!.TweenLocalPositionX(-0.5f, TokenSwing).SetEase(Ease.Linear);
                    return Wait(Yielders.WaitForSeconds(TokenSwing), 1);
                case 3:
                    if (e.visionToken > 0 && _left <= 0f) e.visionToken--;
                    _mark!.SetActive(false);
                    _mark.LocalPosition = e.visionTokenInitPosition;
                    return false;
            }
            return false;
        }
    }
}
