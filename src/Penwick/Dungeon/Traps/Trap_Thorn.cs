using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A floor of spears: down for its period, a second of warning, then up for 0.617 s, striking
/// whoever stands on them as they rise and whoever steps onto them while they are up. While up,
/// the spears draw over the hero. The cycle waits while the floor is not started and starts
/// afresh each time the room is shown.
/// </summary>
public sealed class Trap_Thorn : Component
{
    public const string AttackFlag = "Attack";
    public const string IdleState = "Thorn_idle";
    public const float WarnSeconds = 1f;
    public const float UpSeconds = 0.617f;
    const int DownOrder = -2;

    public int checkLayer = TrapLayers.Characters;
    public Animator?[] _animators = System.Array.Empty<Animator?>();
    public SpriteRenderer? _underThorn;
    bool _isAttack;
    public int _spearDamage = 1;
    public float _spearTime = 2f;
    public Player? onTrapPlayer;
    public Enemy? onTrapEnemy;

    Node? _cell;
    CellContact _contact;

    public bool IsAttack => _isAttack;

    public bool IndexInMask(int index) => TrapLayers.InMask(checkLayer, index);

    protected override void OnEnable()
    {
        foreach (var a in _animators)
        {
            if (a is null) continue;
            a.SetBool(AttackFlag, false);
            a.Play(IdleState);
        }
        _isAttack = false;
        Lower();
        var grid = GridManager.Current;
        _cell = grid is not null && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
        _contact.Forget();
        onTrapPlayer = null;
        onTrapEnemy = null;
        StartSequence(Spears(), "Spear");
    }

    IEnumerator Spears()
    {
        var down = Yielders.WaitForSeconds(_spearTime);
        var warn = Yielders.WaitForSeconds(WarnSeconds);
        var up = Yielders.WaitForSeconds(UpSeconds);
        while (true)
        {
            yield return TrapClock.UntilFloorStarts;
            yield return down;
            foreach (var a in _animators) a?.SetBool(AttackFlag, true);
            yield return warn;
            foreach (var a in _animators) a?.SetBool(AttackFlag, false);
            Raise();
            yield return up;
            _isAttack = false;
            Lower();
        }
    }

    void Raise()
    {
        if (_underThorn is not null)
        {
            _underThorn.SortingLayerName = DrawLayers.Character;
            // Over the hero standing on them; spears in other rows keep to their own row, so they
            // never cover the head of a hero standing below them.
            var hero = TrapClock.Hero;
            bool heroOnThem = hero is not null && _cell is not null && hero.ThisNode?.index == _cell.index;
            float y = heroOnThem ? hero!.ThisNode!.position.Y : Owner.Position.Y;
            _underThorn.SortingOrder = Character.SortingOrderAt(y, 1001);
        }
        _isAttack = true;
        CharacterServices.PlaySound(static s => s.thornSFX);
        if (onTrapPlayer is not null && StoneBoots()) TrapHit.ShowBlock(onTrapPlayer);
        else Attack();
    }

    void Lower()
    {
        if (_underThorn is null) return;
        _underThorn.SortingLayerName = DrawLayers.Default;
        _underThorn.SortingOrder = DownOrder;
    }

    protected override void OnFixedStep()
    {
        _contact.Update(_cell, checkLayer, out var left, out var arrived);
        if (left is not null) Leave(left);
        if (arrived is not null) Arrive(arrived);
    }

    void Arrive(Character character)
    {
        onTrapPlayer = character as Player;
        onTrapEnemy = character as Enemy;
        if (!_isAttack) return;
        var altars = Singletons.buffDebuffManager;
        if (onTrapPlayer is not null && (StoneBoots() || (altars.IsAlive() && altars.IsAngelWing))) TrapHit.ShowBlock(onTrapPlayer);
        else Attack();
    }

    // Only the one who left is forgotten.
    void Leave(Character character)
    {
        if (onTrapPlayer == character) onTrapPlayer = null;
        if (onTrapEnemy == character) onTrapEnemy = null;
    }

    static bool StoneBoots()
    {
        var altars = Singletons.buffDebuffManager;
        return altars.IsAlive() && altars.IsStoneBoots;
    }

    /// <summary>One strike on whoever is remembered on the spears: the hero first, else the monster.</summary>
    public void Attack()
    {
        if (onTrapPlayer.IsAlive()) TrapHit.OnHero(onTrapPlayer!, _spearDamage, TrapHit.Causes.Thorn);
        else if (onTrapEnemy.IsAlive()) TrapHit.OnMonster(onTrapEnemy!, _spearDamage);
    }
}
