using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Core;

/// <summary>
/// The design data of the object pools: each family's holder, the template of every kind, the
/// visual variants of every box kind and the templates of the hero's attach effects. The scene's
/// build fills it before the manager's creation step turns it into pools. A kind left without a
/// template gets a pool whose pop fails; a family left without a holder gets one made for it.
/// </summary>
public sealed class ObjectPoolDesign
{
    readonly SceneObject?[] _holders = new SceneObject?[(int)PoolFamily.Total];
    readonly ObjectTemplate?[][] _templates = new ObjectTemplate?[(int)PoolFamily.Total][];
    readonly List<ObjectTemplate>[] _boxVariants = new List<ObjectTemplate>[(int)BoxType.Total];
    readonly ObjectTemplate?[] _attachEffects = new ObjectTemplate?[(int)PlayerAttachEffect.Total];

    public ObjectPoolDesign()
    {
        for (int f = 0; f < _templates.Length; f++)
            _templates[f] = new ObjectTemplate?[(PoolFamily)f == PoolFamily.Box ? 0 : PoolFamilies.KindCount((PoolFamily)f)];
        for (int b = 0; b < _boxVariants.Length; b++) _boxVariants[b] = new List<ObjectTemplate>();
    }

    public ObjectPoolDesign SetHolder(PoolFamily family, SceneObject holder)
    {
        _holders[(int)family] = holder;
        return this;
    }

    public ObjectPoolDesign Set(SpawnEnemyType kind, ObjectTemplate template) => SetKind(PoolFamily.Enemy, (int)kind, template);
    public ObjectPoolDesign Set(Projectiles kind, ObjectTemplate template) => SetKind(PoolFamily.Projectile, (int)kind, template);
    public ObjectPoolDesign Set(EnemyProjectiles kind, ObjectTemplate template) => SetKind(PoolFamily.EnemyProjectile, (int)kind, template);
    public ObjectPoolDesign Set(TrapProjectiles kind, ObjectTemplate template) => SetKind(PoolFamily.TrapProjectile, (int)kind, template);
    public ObjectPoolDesign Set(Particles kind, ObjectTemplate template) => SetKind(PoolFamily.Particle, (int)kind, template);
    public ObjectPoolDesign Set(Alter kind, ObjectTemplate template) => SetKind(PoolFamily.Alter, (int)kind, template);

    /// <summary>The template of a family without a key (baby slimes, items, damage numbers, ...).</summary>
    public ObjectPoolDesign Set(PoolFamily family, ObjectTemplate template)
    {
        if (PoolFamilies.IsKeyed(family)) throw new ArgumentException($"{family} is keyed; set its templates by kind", nameof(family));
        return SetKind(family, 0, template);
    }

    /// <summary>Adds a visual variant of a box kind; its index is the order of adding.</summary>
    public ObjectPoolDesign AddBoxVariant(BoxType kind, ObjectTemplate template)
    {
        _boxVariants[(int)kind].Add(template);
        return this;
    }

    public ObjectPoolDesign Set(PlayerAttachEffect kind, ObjectTemplate template)
    {
        _attachEffects[(int)kind] = template;
        return this;
    }

    public SceneObject? HolderOf(PoolFamily family) => _holders[(int)family];
    public ObjectTemplate? TemplateOf(PoolFamily family, int kind) => _templates[(int)family][kind];
    public IReadOnlyList<ObjectTemplate> BoxVariantsOf(BoxType kind) => _boxVariants[(int)kind];
    public ObjectTemplate? AttachEffectOf(PlayerAttachEffect kind) => _attachEffects[(int)kind];

    ObjectPoolDesign SetKind(PoolFamily family, int kind, ObjectTemplate template)
    {
        _templates[(int)family][kind] = template;
        return this;
    }
}
