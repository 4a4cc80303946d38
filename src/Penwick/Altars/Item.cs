using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Altars;

/// <summary>
/// A pickup lying on one cell: gold, a heart, a heart slot, a key, an essence and the rest. A
/// dropper takes it from the item pool at a cell, sets its kind and value and calls
/// <see cref="ItemIconSet"/>; it hops into place (0.4 s), lands touchable, and the hero collects
/// it by stepping onto it, after which it goes back to the pool. The touch is the hero's body
/// over the pickup's cell (their boxes, 0.8 and 0.5 of a cell, overlapping), read each frame, so
/// shots flying over a pickup never meet it.
///
/// Guarantees:
/// - Untouchable until it has landed; collected at most once per drop (the pool takes it back
///   within the contact, whatever the effect did).
/// - Gold adds exactly its value; a heart never raises HP above the hero's maximum.
/// - Kinds the inventory holds (keys, essences, hourglasses, ...) go to the inventory.
/// - Its light ray, if any, is its own: it shows from the landing, hides with the pickup's room and
///   is destroyed when the pickup is used.
/// </summary>
public sealed class Item : Component
{
    public const float HopSeconds = 0.2f;
    public const float HopHeight = 1.5f;
    public const float StartScale = 0.2f;
    public const float MoveOffSeconds = 0.5f;
    /// <summary>The side of the touch box, in cells: inside the cell, so a hero beside it never touches it.</summary>
    public const float TouchSize = 0.5f;
    /// <summary>The hero's own box.</summary>
    public const float HeroSize = 0.8f;

    public SceneObject? thisTransform;
    public Node? thisNode;
    /// <summary>The picture; on the template's first child, which hops.</summary>
    public SpriteRenderer? itemIcon;
    /// <summary>Touchable: set when it lands, cleared when it goes back to the pool.</summary>
    public bool touchable;
    public ItemType itemType = ItemType.Total;
    public int itemValue;
    /// <summary>An attached light-ray effect, hidden until the pickup lands.</summary>
    public SceneObject? lay;
    public bool onGround;
    /// <summary>Seconds before artifact pieces and chaos shards fly to the hero by themselves.</summary>
    public const float ArtifactAutoGetTime = 2f;
    public const float MagnetPause = 0.1f;
    public const float MagnetSeconds = 1f;
    public float artifactTimer;
    /// <summary>The pull toward the hero has taken this pickup.</summary>
    public bool isMagnet;
    /// <summary>The gold bomb started on this pickup, if any.</summary>
    public GoldBomb? goldBombAction;

    Action? _landed;

    protected override void OnCreate()
    {
        thisTransform = Owner;
        touchable = false;
        _landed = Land;
    }

    protected override void OnEnable()
    {
        // Shown again with its room: it lies where it landed.
        if (onGround)
        {
            Land(quiet: true);
            return;
        }
        thisNode = GridManager.Current?.GetNode(Position);
        touchable = false;
        artifactTimer = 0f;
        isMagnet = false;
        if (itemIcon is null) return;
        var icon = itemIcon.Owner;
        icon.KillTweens();
        itemIcon.SortingLayerName = DrawLayers.Particle;
        icon.LocalScale = new Vector3(StartScale);
        icon.LocalPosition = Vector3.Zero;
        icon.LocalRotation = 180f;
        icon.TweenScale(1f, HopSeconds).SetEase(Ease.OutBack);
        // Two and a half turns from upside down: it ends upright.
        icon.TweenLocalRotation(720f, HopSeconds * 2f).SetEase(Ease.Linear);
        icon.TweenLocalPositionY(HopHeight, HopSeconds).SetLoops(2, LoopType.Yoyo).OnComplete(_landed!);
    }

    void Land() => Land(quiet: false);

    void Land(bool quiet)
    {
        if (lay.IsAlive()) lay!.SetActive(true);
        if (itemIcon is not null)
        {
            itemIcon.SortingLayerName = DrawLayers.Default;
            itemIcon.SortingOrder = RowOrder();
            itemIcon.Owner.LocalRotation = 0f;
        }
        touchable = true;
        if (!quiet) CharacterServices.PlaySound(LandingSound(itemType));
        onGround = true;
        // The Magnet altar pulls every landed pickup to a living hero.
        if (!quiet && !isMagnet && Singletons.buffDebuffManager is { IsMagnet: true } altars && altars.IsAlive()
            && Singletons.gameManager is { CurHero: { } hero } && (hero.HP > 0 || hero.Shield > 0))
            MagnetStart();
    }

    /// <summary>Starts the gold bomb on this pickup (droppers call it for gold while the GoldBomb altar is held).</summary>
    public void GoldBombStart()
    {
        goldBombAction ??= new GoldBomb(this);
        StartSequence(goldBombAction, GoldBomb.SequenceName);
    }

    /// <summary>Back to the item pool, its effect unused (a gold bomb that went off).</summary>
    public void GoAway()
    {
        touchable = false;
        onGround = false;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.PushToPoolItem(Owner);
        else Owner.SetActive(false);
    }

    // On the floor under every character of its row.
    int RowOrder() => 1000 - 10 * (int)MathF.Floor(thisNode?.position.Y ?? Position.Y) - 5;

    static Func<SoundManager, Engine.Audio.AudioClip?> LandingSound(ItemType kind) => kind switch
    {
        ItemType.Gold => static s => s.dropGoldSFX,
        ItemType.BronzeKey or ItemType.SilverKey or ItemType.GoldKey or ItemType.RoyalKey => static s => s.dropKeySFX,
        _ => static s => s.dropItemSFX,
    };

    protected override void OnDisable()
    {
        touchable = false;
        if (itemIcon is not null) itemIcon.Owner.KillTweens();
        Owner.KillTweens();
        // A pickup hidden with its room keeps its ray; one going back to the pool lets it go.
        if (!onGround) ReleaseLay();
    }

    // Destroyed with its room (a rewind to the camp fire throws rooms away): the pool forgets it.
    protected override void OnDestroy()
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.DestoryPoolItem(Owner);
    }

    // The ray is the pickup's own (its pool forgot it): it goes with the pickup's use.
    void ReleaseLay()
    {
        if (lay.IsAlive()) lay!.Destroy();
        lay = null;
    }

    /// <summary>Sets the picture from the kind (and, for gold and hearts, the amount).</summary>
    public void ItemIconSet()
    {
        if (itemIcon is null) return;
        // Gold, hearts and altars show their amount or kind; every other kind has one picture.
        int value = itemType is ItemType.Gold or ItemType.Heart or ItemType.BuffDebuff ? itemValue : 0;
        var ui = Singletons.uiManager;
        itemIcon.Sprite = ui.IsAlive() ? ui.GetItemSprite(itemType, value) : ItemIcons.Get(World.Resources, itemType, value);
    }

    // Off a cell that an obstacle or a camp fire took since it dropped.
    protected override void OnFrame()
    {
        if (touchable && HeroOver() is { } hero)
        {
            Collect(hero);
            return;
        }
        if (touchable && itemType is ItemType.LifeLeaves or ItemType.DropStar && MonsterOver() is { } monster)
        {
            MonsterTouch(monster);
            return;
        }
        if (!isMagnet && PullsItself(itemType))
        {
            artifactTimer += World.Time.DeltaTime;
            if (artifactTimer >= ArtifactAutoGetTime) MagnetStart();
        }
        if (thisNode?.tile is not { } tile) return;
        bool blocked = (tile.TileTrigger == TileTrigger.Obstacle && tile.triggerObj.IsAlive()) || tile.TileTrigger == TileTrigger.PlayerSelect;
        if (!blocked) return;
        var next = FreeNeighbour(thisNode);
        if (next is null) return;
        thisNode = next;
        Owner.TweenPosition(next.position, MoveOffSeconds);
    }

    /// <summary>Artifact pieces and chaos shards come to the hero 2 s after they appeared.</summary>
    public static bool PullsItself(ItemType kind) => kind is >= ItemType.Artifact1_Piece and <= ItemType.Artifact4_Piece or ItemType.Chaosshard;

    /// <summary>Starts the pull toward the hero (once per drop).</summary>
    public void MagnetStart()
    {
        if (isMagnet) return;
        isMagnet = true;
        StartSequence(_magnet ??= new MagnetActive(this), "MagnetActive");
    }

    MagnetActive? _magnet;

    // Once landed, every tenth of a second a fresh one-second move toward where the hero stands
    // now, while he lives. One object per pickup, so a pull allocates nothing after the first.
    sealed class MagnetActive(Item item) : Routine
    {
        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                case 1:
                    if (!item.onGround) return Wait(null, 1);
                    goto case 2;
                case 2:
                    if (Singletons.gameManager is not { CurHero: { } hero } || (hero.HP <= 0 && hero.Shield <= 0)) return false;
                    return Wait(Yielders.WaitForSeconds(MagnetPause), 3);
                default:
                    if (Singletons.gameManager is not { CurHero: { } target }) return false;
                    item.Owner.KillTweens();
                    item.Owner.TweenPosition(target.Position + new Vector3(0f, 0.5f, 0f), MagnetSeconds);
                    goto case 2;
            }
        }
    }

    Node? FreeNeighbour(Node at)
    {
        foreach (var (dx, dy) in Straight)
            if (at.GetNode(dx, dy) is { tile: { } t } n && t.IsFloorTileEnemy()) return n;
        Span<int> free = stackalloc int[4];
        int count = 0;
        for (int i = 0; i < Diagonal.Length; i++)
            if (at.GetNode(Diagonal[i].Dx, Diagonal[i].Dy) is { tile: { } t } && t.IsFloorTileEnemy()) free[count++] = i;
        if (count == 0) return null;
        var (x, y) = Diagonal[free[World.Random.Play.Range(0, count)]];
        return at.GetNode(x, y);
    }

    static readonly (int Dx, int Dy)[] Straight = { (0, 1), (-1, 0), (1, 0), (0, -1) };
    static readonly (int Dx, int Dy)[] Diagonal = { (-1, 1), (1, 1), (-1, -1), (1, -1) };

    Player? HeroOver()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero || !hero.Owner.ActiveInHierarchy) return null;
        var d = hero.Position - Position;
        const float reach = (TouchSize + HeroSize) / 2f;
        return MathF.Abs(d.X) < reach && MathF.Abs(d.Y) < reach ? hero : null;
    }

    /// <summary>The contact: the effect, then back to the pool whatever the effect did.</summary>
    public void Collect(Player hero)
    {
        touchable = false;
        onGround = false;
        // Gold collected before its bomb goes off: the bomb is defused.
        StopSequence(GoldBomb.SequenceName);
        CharacterServices.PopParticle(Particles.GetBlink, Position);
        ItemEffects.Apply(this, hero);
        GoAway();
    }

    // A monster on the cell of life leaves or a drop star: leaves heal it to full, a star makes it
    // flash untouchable. Other kinds ignore monsters.
    Character? MonsterOver()
    {
        if (thisNode is null || GridManager.Current?.curMap is not { } room) return null;
        foreach (var c in room.enemyList)
            if (c.IsAlive() && c.ThisNode == thisNode && c.Owner.ActiveInHierarchy) return c;
        return null;
    }

    /// <summary>A monster's contact with life leaves or a drop star.</summary>
    public void MonsterTouch(Character monster)
    {
        if (itemType == ItemType.LifeLeaves)
        {
            monster.HP = monster.MaxHP;
        }
        else if (itemType == ItemType.DropStar)
        {
            CharacterServices.PopParticle(Particles.GetBlink, Position);
            monster.BlinkAll(2);
        }
        else return;
        GoAway();
    }
}
