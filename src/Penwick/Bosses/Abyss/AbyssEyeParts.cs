/*
 * Builds the extra scene objects of the abyss eye fight and stores the barriers and allies on the
 * boss. Build makes one barrier and one ally for each index, 0 and 1, then the rings, with Look
 * giving each visible piece its renderer. Barriers and allies are siblings of the eye under its
 * parent and start inactive; the rings are children of the eye and are left active, so they show
 * whenever it does. The eye must already be placed under its hall, with slots 0 and 1 present in
 * both boss arrays.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// The abyss eye's pieces, made once beside it in its hall: the two rings turning round it, the
/// two dungeon masters' barriers and the two allies (from the royal sheets, with their dash and
/// after-images), all hidden until the fight calls for them.
/// </summary>
public static class AbyssEyeParts
{
    public const int AfterImageCount = 4;
    public const float RingSpeed = 40f, RingOwnSpeed = 90f;
    /// <summary>
    /// The index is the boss slot, prince 0 and princess 1, and the name is also the prefix of the
    /// sprite and clip keys.
    /// </summary>
    static readonly string[] Royals = { "prince", "princess" };

    public static void Build(Boss_AbyssEye eye)
    {
        // The first ally slot doubles as the "already built" mark, so a repeated call adds no
        // second set.
        if (eye.dungeonMasterAttack[0] is not null) return;
        var res = eye.World.Resources;
        var hall = eye.Owner.Parent;
        for (int i = 0; i < 2; i++)
        {
            var barrier = new SceneObject("DungeonMasterBarrior" + i, hall);
            Look(barrier, res.Get<Sprite>(RoyalCourt.Sheet + "/barrier_" + i), Character.DefaultLayer, 980);
            barrier.SetActive(false);
            eye.dungeonMasterBarrior[i] = barrier;
            eye.dungeonMasterAttack[i] = Ally(eye, res, hall, Royals[i]);
        }
        Rings(eye, res);
    }

    /// <summary>
    /// A null sprite is accepted: the renderer is still made and simply has no picture. The order
    /// ranks pieces within one layer, so a barrier at 980 draws over an ally at 960.
    /// </summary>
    static SpriteRenderer Look(SceneObject obj, Sprite? sprite, string layer, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    static SceneObject Ally(Boss_AbyssEye eye, ResourceRegistry res, SceneObject? hall, string sheet)
    {
        var ally = new SceneObject("TwinAttack_" + sheet, hall);
        var body = Look(ally, res.Get<Sprite>(sheet + "/idle_0"), Character.DefaultLayer, 960);
        // Both clips are needed for an animator; if either is missing the ally keeps the still
        // idle_0 picture.
        if (res.Get<AnimationClip>(sheet + "/idle") is { } idle && res.Get<AnimationClip>(sheet + "/teleport") is { } dash)
            ally.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("Twin_" + sheet)
                .Bool("Attack")
                .State("Idle", idle, s => s.Loop(true))
                .State("Attack", dash, s => s.Loop(true))
                .Default("Idle")
                .Transition("Idle", "Attack", t => t.WhenTrue("Attack"))
                .Build();
        var twin = ally.AddComponent<TwinAttack>();
        twin.boss = eye;
        twin.ThisRenderer = body;
        twin.trail = AfterImages.Make(ally, body, hall, AfterImageCount);
        twin.trail.Producing = false;
        ally.SetActive(false);
        return ally;
    }

    static void Rings(Boss_AbyssEye eye, ResourceRegistry res)
    {
        // Offsets are local to the eye: ring A sits at (-0.25, 1.5) and ring B at (0.25, 1.5),
        // half a unit apart.
        var centre = new SceneObject("Rings", eye.Owner) { LocalPosition = new Vector3(0f, 1.5f, 0f) };
        var a = new SceneObject("RingA", centre) { LocalPosition = new Vector3(-0.25f, 0f, 0f) };
        var b = new SceneObject("RingB", centre) { LocalPosition = new Vector3(0.25f, 0f, 0f) };
        Look(a, res.Get<Sprite>(AbyssMasterParts.Sheet + "/eye_ring_a"), Core.Boot.EffectTemplates.EffectLayer, 5);
        Look(b, res.Get<Sprite>(AbyssMasterParts.Sheet + "/eye_ring_b"), Core.Boot.EffectTemplates.EffectLayer, 6);
        var turn = centre.AddComponent<AbyssEyeRingRotate>();
        turn.ringA = a;
        turn.ringB = b;
        turn.ringASpeed = turn.ringBSpeed = RingSpeed;
        turn.ringAOwnSpeed = turn.ringBOwnSpeed = RingOwnSpeed;
    }
}
