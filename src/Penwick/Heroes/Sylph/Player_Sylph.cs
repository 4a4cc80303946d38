using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Heroes;

/// <summary>
/// The Sylph pays for her skill with wind tokens: every fifth counted hit earns one, shown
/// swinging round her; the skill spends one on four gusts. Levels raise the stock to 5 and
/// earn a token every third hit.
///
/// Guarantees:
/// - Tokens 0 to k-1 are shown while she holds k; a spent token goes at the end of its swing.
/// - Hits are not counted while the stock is full.
/// </summary>
public class Player_Sylph : Player
{
    public const float SwingSeconds = 1f;
    /// <summary>The far half of a token's swing passes behind the body.</summary>
    public const string BehindLayer = DrawLayers.Default;

    public Particles[] _skillSkinType = { Particles.WindBreak };
    public SceneObject?[] windTokenTransform = Array.Empty<SceneObject?>();
    public SpriteRenderer?[] windTokenRenderer = Array.Empty<SpriteRenderer?>();
    public int windToken;
    public int maxWindToken = 3;
    public int windTokenAttackCount;
    public int windTokenGetCount = 5;
    public Vector3 windTokenInitPosition = new(-0.5f, 0.3f, 0f);

    public Player_Sylph()
    {
        playerType = PlayerType.Sylph;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>The gust of the skin worn; entry 0 past the last one.</summary>
    public Particles SkillSkinType => _skillSkinType[(uint)skinIndex < (uint)_skillSkinType.Length ? skinIndex : 0];

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.45f,
        AttackDistance = 1,
        MoveSpeed = 3.1f,
        SkillTime = 0.8f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        windTokenGetCount = 5;
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2) Shield += 1;
        if (level >= 3) maxWindToken = 5;
        if (level >= 4) AttackDamage += 2;
        if (level >= 5) windTokenGetCount = 3;
    }

    /// <summary>A basic hit counts toward the next token, unless the stock is full.</summary>
    public void CountHit()
    {
        if (windToken >= maxWindToken) return;
        windTokenAttackCount++;
        if (windTokenAttackCount < windTokenGetCount) return;
        windToken++;
        windTokenAttackCount -= windTokenGetCount;
        if (IsActiveAndEnabled) StartSequence(WindToken(windToken - 1), nameof(WindToken));
        if (windToken == maxWindToken) windTokenAttackCount = 0;
    }

    /// <summary>Shows token <paramref name="index"/> and swings it until it is spent.</summary>
    public IEnumerator WindToken(int index)
    {
        if ((uint)index >= (uint)windTokenTransform.Length || windTokenTransform[index] is not { } token) yield break;
        var look = index < windTokenRenderer.Length ? windTokenRenderer[index] : null;
        token.LocalPosition = windTokenInitPosition;
        token.SetActive(true);
        var swing = Yielders.WaitForSeconds(SwingSeconds);
        while (index < windToken)
        {
            if (look is not null) look.SortingLayerName = DrawLayers.Particle;
            token.TweenLocalPositionX(0.5f, SwingSeconds).SetEase(Ease.Linear);
            yield return swing;
            if (look is not null) look.SortingLayerName = BehindLayer;
            token.TweenLocalPositionX(-0.5f, SwingSeconds).SetEase(Ease.Linear);
            yield return swing;
        }
        token.SetActive(false);
        token.LocalPosition = windTokenInitPosition;
    }
}
