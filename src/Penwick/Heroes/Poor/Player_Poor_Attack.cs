using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// The Poor's attack: the plain strike with his own damage, without the icicle multiplier, the
/// lifesteal roll or the altars' attack hook. He has no skill, so he listens to no charge.
/// </summary>
public class Player_Poor_Attack : PlayerAttack
{
    Player_Poor? _player;

    public override Player? Hero => Poor;

    protected override bool HasSkillHit => false;

    Player_Poor? Poor => _player ??= GetComponentInParent<Player_Poor>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Poor>();
    }

    public override void Attack(Character target)
    {
        if (Poor is not { } hero) return;
        var strike = Strike.Plain;
        strike.Lifesteal = false;
        strike.NoIcicle = true;
        strike.NoReport = true;
        StrikeResolution.Resolve(target, hero, strike);
    }

    public override void SkillAttack(Character target) { }

    public override void OnHit(Character target) => Attack(target);

    // No charge gauge: a charge never starts for him, and a stray release does nothing.
    public override void SkillChargeStart(Direction direction) { }
    public override void SkillAcitve() { }
}
