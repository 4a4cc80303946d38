/*
 * Turns one room-file line into a trap on a given object. Build picks a case by the line's word,
 * adds pictures and an animator through Picture and Animated, then adds the trap component and
 * copies the line's settings into it. Tune does the copying for the arrow trap and the cube, and
 * Saw lays a rail over several cells with one saw on it. The class keeps no state: what it makes
 * hangs on the object passed in or on its children.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// Puts a trap on the object of its room-file line: its component with the line's tuning, its
/// pictures and its animation. Pictures come from <see cref="TrapLooks"/>; a missing one draws
/// nothing (the start-up check has named it already).
/// </summary>
public static class TrapFurniture
{
    /// <summary>The words this builder makes.</summary>
    public static bool Makes(string word) => word is "arrow-trap" or "abyss-cube" or "thorn" or "thorn-monster" or "thorn-stone"
        or "saw-rail" or "drop-floor" or "abyss-door" or "random-enemy";

    public static void Build(SceneObject obj, RoomPiece piece, RoomTiles tiles)
    {
        int order = RoomFurnitureBuilder.SortingOrder(piece.Y);
        // There is no default case, so an unlisted word leaves obj untouched without a warning.
        // Makes repeats these words, and a new trap needs an entry in both.
        switch (piece.What)
        {
            case "arrow-trap":
            {
                // The trap is tuned and given its looks while still detached, so it is complete by
                // the time it is attached.
                var trap = new Trap_Arrow { _direction = TrapSettings.GetDirection(piece) };
                Tune(trap, piece, TrapProjectiles.TrapProjectile_Arrow);
                trap._directionObject = new SceneObject?[3];
                // Slot i pairs with TrapLooks.ArrowTrap[i], so the two must keep one order. A look
                // without a picture still fills its slot, as an object with no renderer.
                for (int i = 0; i < 3; i++)
                {
                    var look = new SceneObject("Look" + i, obj);
                    Picture(look, tiles, TrapLooks.ArrowTrap[i], order);
                    look.SetActive(false);
                    trap._directionObject[i] = look;
                }
                obj.AttachComponent(trap);
                break;
            }
            case "abyss-cube":
            {
                Animated(obj, tiles, TrapLooks.Cube, order, TrapLooks.CubeController);
                var cube = new Trap_AbyssCube();
                Tune(cube, piece, TrapProjectiles.TrapProjectile_AbyssShard);
                obj.AttachComponent(cube);
                break;
            }
            case "thorn":
            {
                var (renderer, animator) = Animated(obj, tiles, TrapLooks.Spears, order, TrapLooks.SpearsController);
                var spears = obj.AddComponent<Trap_Thorn>();
                // When the sprite is missing the animator is null, and this array holds one null
                // entry.
                spears._animators = new[] { animator };
                spears._underThorn = renderer;
                // The component's current value goes in as the fallback, so a line that leaves the
                // setting out keeps the trap's own default.
                spears._spearDamage = TrapSettings.GetInt(piece, "damage", spears._spearDamage);
                spears._spearTime = TrapSettings.GetFloat(piece, "period", spears._spearTime);
                break;
            }
            case "thorn-monster":
            {
                var (_, animator) = Animated(obj, tiles, TrapLooks.Burst, order, TrapLooks.BurstController);
                var burst = obj.AddComponent<Trap_ThornMonster>();
                burst._animator = animator;
                burst._damage = TrapSettings.GetInt(piece, "damage", burst._damage);
                burst._range = TrapSettings.GetInt(piece, "range", burst._range);
                break;
            }
            case "thorn-stone":
                Picture(obj, tiles, TrapLooks.ThornStone, order);
                obj.AddComponent<Trap_ThornStone>()._damage = TrapSettings.GetInt(piece, "damage", 1);
                break;
            case "saw-rail":
                Saw(obj, piece, tiles, order);
                break;
            case "drop-floor":
            {
                Animated(obj, tiles, TrapLooks.DropFloor, order, TrapLooks.DropFloorController);
                obj.AddComponent<Trap_DropFloor>().dropTime = TrapSettings.GetFloat(piece, "time", 1f);
                break;
            }
            case "abyss-door":
            {
                var (_, animator) = Animated(obj, tiles, TrapLooks.AbyssDoor, order, TrapLooks.AbyssDoorController);
                obj.AddComponent<Trap_AbyssDoor>()._animator = animator;
                break;
            }
            case "random-enemy":
                obj.AddComponent<MonsterSpot>();
                obj.AddComponent<Trap_RandomEnemy>().enemyTypeList.AddRange(piece.Words);
                break;
        }
    }

    /// <summary>Cells a saw's rail spans from its line's cell to the right.</summary>
    public static int RailLength(RoomPiece piece) => TrapSettings.GetInt(piece, "length", 1);

    /// <summary>
    /// Reads speed as a whole number, unlike the saw's, which may be a fraction.
    /// </summary>
    static void Tune(Trap_Fire trap, RoomPiece piece, TrapProjectiles kind)
    {
        trap._arrowType = TrapSettings.GetShot(piece, kind);
        trap._arrowDamage = TrapSettings.GetInt(piece, "damage", trap._arrowDamage);
        trap._arrowTime = TrapSettings.GetFloat(piece, "period", trap._arrowTime);
        trap._arrowSpeed = TrapSettings.GetInt(piece, "speed", trap._arrowSpeed);
        trap._arrowStartDelay = TrapSettings.GetFloat(piece, "delay", trap._arrowStartDelay);
    }

    // The rail is the line's object and one child per further cell, each marking its cell; the
    // saw runs over it from the first cell to the last, drawn in front of the characters of its row.
    static void Saw(SceneObject obj, RoomPiece piece, RoomTiles tiles, int order)
    {
        int length = RailLength(piece);
        for (int k = 0; k < length; k++)
        {
            // The single-cell test must come first, or a lone cell would match k == 0 and get the
            // left end. A length of 3 gives RailLeft, Rail and RailRight at local x 0, 1 and 2.
            string look = length == 1 ? TrapLooks.RailSingle : k == 0 ? TrapLooks.RailLeft : k == length - 1 ? TrapLooks.RailRight : TrapLooks.Rail;
            var cell = obj;
            if (k > 0) cell = new SceneObject("SawRail", obj) { Tag = obj.Tag, LocalPosition = new Vector3(k, 0f, 0f) };
            // The first cell is obj itself, parent of the other cells and the saw, so its picture
            // goes on a child of its own.
            var rail = k == 0 ? new SceneObject("Rail", obj) : cell;
            Picture(rail, tiles, look, order - 1);
        }
        var sawObject = new SceneObject("Saw", obj);
        var (renderer, _) = Animated(sawObject, tiles, TrapLooks.Saw, order, TrapLooks.SawController);
        if (renderer is not null)
        {
            // Replaces the furniture order that Picture set; the rail stays behind at one below
            // its row's order.
            renderer.SortingLayerName = DrawLayers.Character;
            renderer.SortingOrder = Character.SortingOrderAt(piece.Y, 1001);
        }
        var saw = sawObject.AddComponent<Trap_Saw>();
        saw._sprite = renderer;
        saw._sawDamage = TrapSettings.GetInt(piece, "damage", saw._sawDamage);
        saw._sawSpeed = TrapSettings.GetFloat(piece, "speed", saw._sawSpeed);
        // Both ends are cell offsets from the first rail cell: a length of 3 runs 0 to 2, a length
        // of 1 stays at 0.
        saw._sawStartX = 0;
        saw._sawEndX = length - 1;
    }

    static SpriteRenderer? Picture(SceneObject obj, RoomTiles tiles, string sprite, int order)
    {
        if (tiles.Sprite(sprite) is not { } picture) return null;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The controller comes as a function so that it is fetched only once a picture exists. Without
    /// one, neither component is added and the caller gets two nulls, but still adds its trap.
    /// </summary>
    static (SpriteRenderer? Renderer, Animator? Animator) Animated(SceneObject obj, RoomTiles tiles, string sprite, int order, Func<RoomTiles, AnimatorController> controller)
    {
        var renderer = Picture(obj, tiles, sprite, order);
        if (renderer is null) return (null, null);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller(tiles);
        return (renderer, animator);
    }
}
