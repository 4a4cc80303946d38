using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>
/// A camp character standing on its cell as furniture.
///
/// Guarantees:
/// - Enabled, its cell's trigger is NPC with this character as its object; disabled, the cell is Empty again.
/// - Its idle loop plays "Idle1" and now and then "Idle2" or "Idle3" (one draw in ten each).
/// - <see cref="Connect"/> raises its floating name from 0.8 to 1 in 1 s; <see cref="DisConnect"/>
///   lifts it to 1.2 and hides it.
/// - <see cref="SelectNPC"/> plays the select sound and opens its talk through <see cref="Talk"/>.
/// </summary>
public class NPC : Component
{
    public const string Idle1 = "Idle1", Idle2 = "Idle2", Idle3 = "Idle3";
    public const float NameLow = 0.8f, NameShown = 1f, NameGone = 1.2f, NameSeconds = 1f;

    public NPCType npcType = NPCType.Total;
    public Node? cell;
    public SceneObject? nameTextTransform;
    public WorldText? nameText, nameShadowText;
    public readonly List<Animator> animators = new();
    Action? _hideName;

    /// <summary>Opens the character's conversation; the Game scene points it at its dialogue manager.</summary>
    public static Action<NPCType> Talk { get; set; } = static _ => { };

    protected override void OnEnable() => StartSequence(Stand(), "Stand");

    // A room's furniture is built before its grid: the character takes its cell once its room is the one played.
    IEnumerator Stand()
    {
        var room = Owner.GetComponentInParent<Map>();
        while (GridManager.Current?.GetNode(Position) is not { tile: not null } node || node.map != room) yield return null;
        cell = GridManager.Current!.GetNode(Position);
        cell!.tile!.TileTrigger = TileTrigger.NPC;
        cell.tile.triggerObj = Owner;
        Owner.GetComponentsInChildren(animators);
        foreach (var animator in animators) StartSequence(IdleLoop(animator), "IdleLoop");
    }

    protected override void OnDisable()
    {
        var tile = cell?.tile;
        cell = null;
        if (tile is null || tile.triggerObj != Owner) return;
        tile.triggerObj = null;
        tile.TileTrigger = TileTrigger.Empty;
    }

    // Written out by hand so a settled camp allocates nothing: one iterator per animator, the waits as values.
    IEnumerator IdleLoop(Animator animator)
    {
        for (int pass = 0; IsActiveAndEnabled; pass++)
        {
            // The first two passes are "Idle1"; then one draw in ten plays "Idle2", one in ten "Idle3".
            int r = pass < 2 ? 100 : World.Random.Looks.Range(0, 100);
            if (r < 20)
            {
                string other = r < 10 ? Idle2 : Idle3;
                animator.SetBool(Idle1, false);
                animator.SetBool(other, true);
                var oneOff = new AnimationWait(animator, other);
                while (oneOff.Holds()) yield return null;
            }
            // "Idle1" plays once per ask: a pass already played to its end starts again.
            animator.SetBool(Idle1, true);
            if (animator.IsInState(Idle1) && animator.IsCurrentStateFinished) animator.Play(Idle1);
            var idle = new AnimationWait(animator, Idle1);
            while (idle.Holds()) yield return null;
        }
    }

    public bool IsNameShown => nameTextTransform is { ActiveSelf: true };

    protected virtual string NameKey => "NPC_" + npcType + "_Name";

    /// <summary>The hero stands next to the character: its name is set and rises.</summary>
    public void Connect()
    {
        var strings = Singletons.stringManager;
        string name = strings.IsAlive() ? strings.GetString(NameKey) : NameKey;
        if (nameText is not null) nameText.Text = name;
        if (nameShadowText is not null) nameShadowText.Text = name;
        if (nameTextTransform is not { } holder || holder.ActiveSelf) return;
        holder.SetActive(true);
        holder.KillTweens();
        holder.LocalPosition = new Vector3(0f, NameLow, 0f);
        holder.TweenLocalPositionY(NameShown, NameSeconds);
    }

    /// <summary>The hero left: the name floats away and hides.</summary>
    public void DisConnect()
    {
        if (nameTextTransform is not { ActiveSelf: true } holder) return;
        holder.KillTweens();
        _hideName ??= () => { holder.LocalPosition = new Vector3(0f, NameLow, 0f); holder.SetActive(false); };
        holder.TweenLocalPositionY(NameGone, NameSeconds).OnComplete(_hideName);
    }

    /// <summary>The hero walked into the character.</summary>
    public void SelectNPC()
    {
        Talk(npcType);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.npcSelectSFX);
    }
}
