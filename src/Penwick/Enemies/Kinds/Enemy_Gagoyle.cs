using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The gargoyle: the plain melee pattern, and a blow that may petrify the hero.</summary>
public sealed class Enemy_Gagoyle : Enemy_Melee, IMachineKind<Enemy_Gagoyle>
{
    StateMachine<Enemy_Gagoyle>? _stateMachine;

    /// <summary>Chance in percent that a blow that leaves the hero standing petrifies him.</summary>
    public float stonedRate = 10f;
    /// <summary>Seconds the hero stays petrified.</summary>
    public float stonedTime = 1f;

    /// <summary>
    /// Petrifies the hero in play: frozen, his animation still, drawn in stone with the stone
    /// overlay, for <see cref="stonedTime"/>; a hero already stoned starts the count again. The
    /// thaw is the character's own timer.
    /// </summary>
    public void Stoned()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero) return;
        hero.Frozen = true;
        if (hero.thisAnimator is { } animator) animator.Speed = 0f;
        if (hero.thisRenderer is { } body) body.Color = game.stonedColor;
        if (hero.StonedRenderer is { } stone) stone.Owner.SetActive(true);
        CharacterServices.PlaySound(static s => s.stonedSFX);
        hero.StonedTimer = stonedTime;
    }

    public StateMachine<Enemy_Gagoyle> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = new() { StopBeforeClosingIn = true };
    public static State<Enemy_Gagoyle> IdleState => Enemy_Gagoyle_State.Idle.instance;
    public static State<Enemy_Gagoyle>? MoveState => Enemy_Gagoyle_State.Move.instance;
    public static State<Enemy_Gagoyle> TargettingState => Enemy_Gagoyle_State.Targetting.instance;
    public static State<Enemy_Gagoyle> FightState => Enemy_Gagoyle_State.Fight.instance;
    public static State<Enemy_Gagoyle> DieState => Enemy_Gagoyle_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Gagoyle"/>, one shared instance each.</summary>
public static class Enemy_Gagoyle_State
{
    public sealed class Idle : IdleState<Enemy_Gagoyle>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Gagoyle>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Gagoyle>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Gagoyle>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Gagoyle>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
