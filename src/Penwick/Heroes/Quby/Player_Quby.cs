using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Heroes;

/// <summary>
/// Quby: strikes the target and both cells beside it, breaking pots there; each kill gives a
/// dimension token (at most three) that swings beside it, and the charge spends one to jump next
/// to the farthest monster or a bronze door. From level 3 every third strike throws an ink bomb
/// down the line; from level 5 its strikes ink what they hit.
///
/// Guarantees:
/// - <see cref="dimentionTokenCount"/> stays within 0 to <see cref="MaxTokens"/>; a token whose
///   index is no longer below the count hides itself at its next swing, within 2 s.
/// - <see cref="Init"/> restarts the token count and the ink-bomb count.
/// </summary>
public class Player_Quby : Player
{
    public const int MaxTokens = 3;
    /// <summary>Seconds of one half swing of a token.</summary>
    public const float TokenSwingSeconds = 1f;

    public SceneObject?[] dimentionTokenTransform = new SceneObject?[MaxTokens];
    public SpriteRenderer?[] dimentionTokenRenderer = new SpriteRenderer?[MaxTokens];
    /// <summary>The side cells of the strike being swung; filled by the step controller.</summary>
    public readonly List<Node> subAttackNodeList = new();
    public bool isPassiveLv3;
    public bool isPassiveLv5;
    public int passiveLv3Count;
    public int dimentionTokenCount;
    public Vector3 dimentionTokenInitPosition = new(-0.5f, 0.3f, 0f);

    public Player_Quby()
    {
        playerType = PlayerType.Quby;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>Quby's stat asset; a reach of 1, so its side cells sit beside the target.</summary>
    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 3,
    };

    protected override void Init()
    {
        base.Init();
        passiveLv3Count = 0;
        dimentionTokenCount = 0;
    }

    protected override void LevelInit()
    {
        isPassiveLv3 = false;
        isPassiveLv5 = false;
        int level = Level;
        if (level >= 1) GrowHP();
        if (level >= 2)
        {
            GrowHP();
            AttackDamage += 1;
        }
        if (level >= 3) isPassiveLv3 = true;
        if (level >= 4) AttackDamage += 1;
        if (level >= 5) isPassiveLv5 = true;
    }

    void GrowHP()
    {
        MaxHP += 1;
        HP += 1;
    }

    /// <summary>A kill: one more token while fewer than three are held, and its swing starts.</summary>
    public void GainToken()
    {
        if (dimentionTokenCount >= MaxTokens) return;
        dimentionTokenCount++;
        StartSequence(DimentionToken(dimentionTokenCount - 1), nameof(DimentionToken) + (dimentionTokenCount - 1));
    }

    /// <summary>Pays for one skill; false with no token.</summary>
    public bool SpendToken()
    {
        if (dimentionTokenCount <= 0) return false;
        dimentionTokenCount--;
        return true;
    }

    /// <summary>Token <paramref name="index"/> swings beside Quby, in front and behind, until it is spent.</summary>
    public IEnumerator DimentionToken(int index)
    {
        if ((uint)index >= (uint)dimentionTokenTransform.Length || dimentionTokenTransform[index] is not { } token) yield break;
        token.LocalPosition = dimentionTokenInitPosition;
        token.SetActive(true);
        var look = dimentionTokenRenderer[index];
        while (true)
        {
            if (index >= dimentionTokenCount)
            {
                token.KillTweens();
                token.SetActive(false);
                token.LocalPosition = dimentionTokenInitPosition;
                yield break;
            }
            if (look is not null) look.SortingLayerName = DrawLayers.Effect;
            token.TweenLocalPositionX(0.5f, TokenSwingSeconds);
            yield return Yielders.WaitForSeconds(TokenSwingSeconds);
            if (look is not null) look.SortingLayerName = DrawLayers.Default;
            token.TweenLocalPositionX(-0.5f, TokenSwingSeconds);
            yield return Yielders.WaitForSeconds(TokenSwingSeconds);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A skill cut off by the hiding ends here: its end event will not come.
        if (skillOn)
        {
            skillOn = false;
            IsImmotal = false;
        }
        // Its swings stopped with it; OnEnable starts those of the tokens it still holds.
        foreach (var token in dimentionTokenTransform)
            if (token is not null && token.IsAlive()) token.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < dimentionTokenCount; i++) StartSequence(DimentionToken(i), nameof(DimentionToken) + i);
    }

    /// <summary>The step controller's side cells: the two cells beside the target across the swipe that pass the attack test.</summary>
    public override void CollectSideCells(Node target, Node from, Direction d, int layer)
    {
        subAttackNodeList.Clear();
        bool vertical = d is Direction.Up or Direction.Down;
        var first = vertical ? target.GetRightNode(1) : target.GetUpperNode(1);
        var second = vertical ? target.GetLeftNode(1) : target.GetUnderNode(1);
        if (first?.tile is { } a && a.IsAttackableTile(from, layer, Accuracy)) subAttackNodeList.Add(first);
        if (second?.tile is { } b && b.IsAttackableTile(from, layer, Accuracy)) subAttackNodeList.Add(second);
    }
}
