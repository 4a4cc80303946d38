using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The fire relay on a shooting hero's skin: the attack and skill animations call it at their
/// release frame. Unlike the hit relay it fires with an empty target too; shooters launch anyway.
/// </summary>
public sealed class PlayerAttackFire : Component
{
    PlayerAttack? _attack;

    public event Action<Character?>? FireEvent;
    public event Action<Character?>? SkillFireEvent;

    PlayerAttack? Attack => _attack ??= GetComponentInParent<PlayerAttack>();

    protected override void OnCreate() => _attack = GetComponentInParent<PlayerAttack>();

    public void Fire() => FireEvent?.Invoke(Attack?.Target);

    public void SkillFire() => SkillFireEvent?.Invoke(Attack?.Target);
}
