using System.Numerics;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// The abyss master's own pieces, made once on its template: three spear marks, the barrier, the
/// beads and the spiral turning under it through the bead skill. Pictures from the "abyss_effects" sheet.
/// </summary>
public static class AbyssMasterParts
{
    public const string Sheet = "abyss_effects";
    public const float BeadRadius = 0.2f;
    // Marks lie on the floor under the characters; the beads and the spiral fly over them.
    const int MarkOrder = 100, BeadOrder = 30;
    /// <summary>Degrees a second each ring of the spiral turns.</summary>
    public const float SpiralSpeed = 120f;

    public static void Build(Boss_AbyssMaster boss)
    {
        if (boss.abyssMasterMark.Length > 0) return;
        var res = boss.World.Resources;
        var root = boss.Owner;
        boss.abyssMasterMark = new SceneObject[3];
        for (int i = 0; i < 3; i++)
            boss.abyssMasterMark[i] = Piece(res, "Mark" + i, root, "mark", "Default", MarkOrder, looped: null);
        boss.barrior = Piece(res, "Barrior", root, "barrier", "Default", MarkOrder - 1, looped: null);
        boss.spiral = Spiral(res, root, SpiralSpeed);
        for (int i = 0; i < boss.beadCount; i++)
        {
            var bead = Piece(res, "Bead" + i, root, "bead", Core.Boot.EffectTemplates.EffectLayer, BeadOrder, looped: "bead");
            bead.AddComponent<CircleCollider2D>().Radius = BeadRadius;
            var flight = bead.AddComponent<AbyssMasterProjectile>();
            flight.abyssMaster = boss;
            flight.checkLayer = (1 << AbyssMasterProjectile.RestLayer) | (1 << MonsterTemplates.EnemyLayer);
            boss.skillProjectiles.Add(flight);
        }
    }

    static SceneObject Piece(ResourceRegistry res, string name, SceneObject parent, string frame, string layer, int order, string? looped)
    {
        var piece = new SceneObject(name, parent);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = res.Get<Sprite>(Sheet + "/" + frame);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        if (looped is not null && res.Get<Engine.Animation.AnimationClip>(Sheet + "/" + looped) is { } clip)
            piece.AddComponent<Engine.Animation.Animator>().Controller = new Engine.Animation.AnimatorControllerBuilder(looped)
                .State(looped, clip, s => s.Loop(true)).Default(looped).Build();
        piece.SetActive(false);
        return piece;
    }

    /// <summary>The spiral under the boss through the bead skill: two rings turning opposite ways.</summary>
    public static SceneObject Spiral(ResourceRegistry res, SceneObject parent, float speed)
    {
        var spiral = new SceneObject("Spiral", parent);
        var a = Piece(res, "RingA", spiral, "ring_a", "Default", MarkOrder + 1, null);
        var b = Piece(res, "RingB", spiral, "ring_b", "Default", MarkOrder + 2, null);
        a.SetActive(true);
        b.SetActive(true);
        var turn = spiral.AddComponent<AbyssSpiralRotate>();
        turn.ringA = a;
        turn.ringB = b;
        turn.ringASpeed = speed;
        turn.ringBSpeed = speed;
        spiral.SetActive(false);
        return spiral;
    }
}
