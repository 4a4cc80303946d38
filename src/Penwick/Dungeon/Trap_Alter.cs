using System.Numerics;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Heroes;

namespace Penwick.Dungeon;

/// <summary>
/// An altar tile: a pedestal offering one altar kind, its icon bobbing above it. Walking into it
/// grants the kind, breaks the room's other altars and may add a kind to the collection. A spent
/// tile may light again through the golden fox or the Shaman's skill; otherwise it breaks, and
/// a broken tile is an obstacle for good. The fixed tile (<see cref="Trap_Alter_Fix"/>) shows its
/// kind; the mystery tile (<see cref="Trap_Alter_Random"/>) draws it at the moment of use.
///
/// Guarantees:
/// - A tile grants at most one altar per use, and only a kind the altar state accepts at that
///   moment: a refused offer is replaced first; with nothing to offer the tile breaks and grants nothing.
/// - A spent altar is revived at most once, twice for the Shaman with the golden fox owned.
/// - A fixed altar not yet used is re-rolled at most once, and only for a level-5 Shaman.
/// - A broken altar never changes again.
/// </summary>
public class Trap_Alter : Component
{
    public const float RestY = 1f, BobY = 0.9f, RaisedY = 1.5f, TakenY = 2f, MotionSeconds = 0.5f, BobSeconds = 1f;
    /// <summary>The pedestal's pictures and the icon of the mystery tile.</summary>
    public const string Pedestal = "altar_looks/pedestal", BrokenPedestal = "altar_looks/pedestal_broken", Glow = "altar_looks/item_lay", Mystery = "altar_looks/mystery";

    /// <summary>The offer was taken; the altar is spent until a revive lights it again.</summary>
    public bool IsOff;
    public bool IsBreak;
    /// <summary>Revive attempts made on it.</summary>
    public int ReviveCount;
    /// <summary>Offers one set kind (a mystery altar draws its kind when used).</summary>
    public bool IsFixed;
    /// <summary>A fixed altar's offer was drawn again once.</summary>
    public bool IsRerolled;
    /// <summary>The offer must be drawn again before it is next shown.</summary>
    public bool NeedsNewKind;

    /// <summary>The kind offered now; <see cref="AlterType.Total"/> for none yet.</summary>
    public AlterType selectedAlterType = AlterType.Total;
    /// <summary>A kind set by the room file; <see cref="AlterType.Total"/> draws one.</summary>
    public AlterType fixedAlterType = AlterType.Total;

    public SpriteRenderer? pedestal;
    public SpriteRenderer? iconRenderer;
    /// <summary>The glow "ItemLay", shown while the tile can be used.</summary>
    public SceneObject? effect;
    public Sprite? brokenLook;

    public Node? ThisNode { get; private set; }

    protected override void OnEnable()
    {
        if (IsBreak) ShowBroken();
    }

    protected override void OnStart()
    {
        var grid = GridManager.Current;
        ThisNode = grid?.GetNode(Owner.Position);
        if (IsFixed)
        {
            AlterTypeSetting();
            ShowKind();
        }
        IconRest();
    }

    protected override void OnFrame()
    {
        if (!NeedsNewKind || IsBreak || IsOff) return;
        NeedsNewKind = false;
        if (IsFixed) AlterTypeSetting();
        else selectedAlterType = AlterType.Total;
        ShowKind();
        IconBack();
    }

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    /// <summary>Chooses the offer: the room's kind while the altar state accepts it, else a draw from the pool.</summary>
    public void AlterTypeSetting()
    {
        var altars = Altars;
        if (IsFixed && fixedAlterType != AlterType.Total && (altars?.AlterCheck(fixedAlterType) ?? true))
        {
            selectedAlterType = fixedAlterType;
            return;
        }
        selectedAlterType = altars?.DrawAltar(BuffDebuffManager.Pool()) ?? AlterType.Total;
    }

    void ShowKind()
    {
        if (iconRenderer is null) return;
        iconRenderer.Sprite = IsFixed ? AltarIcons.Of(selectedAlterType) : AltarIcons.MysteryLook();
        iconRenderer.Owner.SetActive(true);
    }

    /// <summary>The hero walks into the altar and takes its offer.</summary>
    public virtual void UseAlter()
    {
        if (IsBreak || IsOff) return;
        var altars = Altars;
        // Ask again now: a kind refused since it was shown is replaced; nothing to offer breaks the tile.
        if (IsFixed && altars is not null && !altars.AlterCheck(selectedAlterType)) AlterTypeSetting();
        bool nothing = IsFixed ? selectedAlterType == AlterType.Total : altars is not null && !altars.CanDraw(BuffDebuffManager.Pool());
        if (altars is not null && nothing) { AlterBreak(); return; }
        IsOff = true;
        if (IsFixed) fixedAlterType = AlterType.Total;
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        if (game.IsAlive() && game.selectedPlayerType == PlayerType.Shaman && ShamanLevel() > 1
            && World.Random.Play.Range(0f, 100f) < 10f && hero is not null)
        {
            hero.Shield += 1;
            Pop(Particles.Heal, hero);
        }
        if (altars is { IsPrayer: true } && hero is not null)
        {
            hero.HP += 1;
            if (World.Random.Play.Range(0, 2) == 0) hero.Shield += 1;
            if (IsFixed) Pop(Particles.Heal, hero);
        }
        Pop(Particles.ItemLoot, hero);
        if (!IsFixed)
        {
            Pop(Particles.Heal, hero);
            AlterTypeSetting();
        }
        if (IsFixed) IconTaken();
        var room = GridManager.Current?.curMap;
        if (room is not null)
            foreach (var other in room.AlterList.ToArray())
                if (other != this) other.AlterBreak();
        EndUse();
        if (selectedAlterType != AlterType.Total) altars?.AlterOn(selectedAlterType, -1);
        if (!IsFixed) IconTaken();
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.useAlterSFX);
        var catalogue = Singletons.alterManager;
        // The altar the fourth tutorial waits for moves its script on instead of rolling for a new kind.
        if (!Penwick.Meta.Tutorial4Manager.TakeAltar() && catalogue.IsAlive()) catalogue.UseAlterGet();
    }

    static void Pop(Particles kind, Characters.Player? hero)
    {
        if (hero is not null) Characters.CharacterServices.PopParticle(kind, hero.Position);
    }

    /// <summary>One use ends: the tile goes off when it may still be revived, else it breaks.</summary>
    void EndUse()
    {
        bool mayRevive = ReviveCount == 0 || (ReviveCount == 1 && ShamanLevel() >= 0 && GoldenFox());
        if (!mayRevive) { AlterBreak(); return; }
        IsOff = true;
        effect?.SetActive(false);
    }

    /// <summary>One revive attempt with a <paramref name="rate"/> percent chance.</summary>
    public virtual void AlterRevive(float rate)
    {
        if (IsBreak) return;
        if (!IsOff)
        {
            if (IsFixed && !IsRerolled && ShamanLevel() == Characters.Player.MaxLevel)
            {
                IsRerolled = true;
                NeedsNewKind = true;
            }
            return;
        }
        bool secondForShaman = ReviveCount == 1 && ShamanLevel() >= 0 && GoldenFox();
        if (ReviveCount != 0 && !secondForShaman) return;
        ReviveCount++;
        if (rate > World.Random.Play.Range(0f, 100f))
        {
            IsOff = false;
            NeedsNewKind = true;
            effect?.SetActive(true);
            PopHere(Particles.Summon);
        }
        else
        {
            AlterBreak();
        }
    }

    /// <summary>Broken for good: the pedestal crumbles, the icon and glow go, the cell becomes an obstacle.</summary>
    public void AlterBreak()
    {
        if (IsBreak) return;
        IsBreak = true;
        IsOff = true;
        ShowBroken();
        PopHere(Particles.StoneBreak);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.stoneBreakSFX);
        GridManager.Current?.curMap?.AlterList.Remove(this);
        if (ThisNode?.tile is { } tile) tile.TileTrigger = TileTrigger.Obstacle;
    }

    void ShowBroken()
    {
        iconRenderer?.Owner.SetActive(false);
        effect?.SetActive(false);
        if (pedestal is not null && brokenLook is not null) pedestal.Sprite = brokenLook;
    }

    void PopHere(Particles kind) => Characters.CharacterServices.PopParticle(kind, Owner.Position);

    // ---- the icon's motions --------------------------------------------------------------

    SceneObject? Icon => iconRenderer?.Owner;

    void IconRest()
    {
        if (Icon is not { } icon) return;
        icon.KillTweens();
        icon.LocalPosition = new Vector3(0f, RestY, 0f);
        icon.TweenLocalPositionY(BobY, BobSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The hero stands next to the altar: its icon rises.</summary>
    public void ConnectIcon()
    {
        if (Icon is not { } icon || IsOff) return;
        icon.KillTweens();
        icon.TweenLocalPositionY(RaisedY, MotionSeconds);
    }

    /// <summary>The hero stepped away: the icon sinks back and bobs again.</summary>
    public void DisconnectIcon()
    {
        if (Icon is not { } icon || IsOff) return;
        icon.KillTweens();
        icon.TweenLocalPositionY(RestY, MotionSeconds);
        icon.TweenLocalPositionY(BobY, BobSeconds).SetDelay(MotionSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    void IconTaken()
    {
        if (Icon is not { } icon || iconRenderer is null) return;
        icon.KillTweens();
        iconRenderer.KillTweens();
        iconRenderer.TweenAlpha(0f, MotionSeconds);
        icon.TweenLocalPositionY(TakenY, MotionSeconds).OnComplete(() => { if (icon.IsAlive()) icon.SetActive(false); });
    }

    void IconBack()
    {
        if (Icon is not { } icon || iconRenderer is null) return;
        icon.SetActive(true);
        IconRest();
        iconRenderer.KillTweens();
        iconRenderer.TweenColor(Color.White, MotionSeconds);
    }

    /// <summary>The level of the Shaman in play, or -1 when another hero plays.</summary>
    static int ShamanLevel()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { playerType: PlayerType.Shaman } shaman) return -1;
        return shaman.Level;
    }

    static bool GoldenFox() => Altars is { IsGoldenFox: true };
}

/// <summary>An altar that shows its kind, chosen when its room is first shown.</summary>
public sealed class Trap_Alter_Fix : Trap_Alter
{
    public Trap_Alter_Fix() => IsFixed = true;
}

/// <summary>A mystery altar: "?" until used, its kind drawn at the moment of use.</summary>
public sealed class Trap_Alter_Random : Trap_Alter
{
}
