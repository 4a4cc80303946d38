using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>Builds a character of a room file ("npc X Y Kind"): its figure with the idle clips, its hidden floating name.</summary>
public static class CampFolk
{
    public const string Sheet = "camp_folk";
    public const string Prince = "prince", Princess = "princess";

    /// <summary>The figure of each kind on the camp folk sheet (the dungeon master has two).</summary>
    public static string Figure(NPCType kind) => kind switch
    {
        NPCType.MonsterScholar => "monster_scholar",
        NPCType.BlackSmith => "blacksmith",
        NPCType.Shaman => "shaman",
        NPCType.FortuneTeller => "fortune_teller",
        NPCType.Knight => "knight",
        NPCType.Priest => "priest",
        NPCType.Mystic => "mystic",
        NPCType.HardcoreMystic => "hardcore_mystic",
        _ => Prince,
    };

    /// <summary>The standing frames a room file's character needs (both royals for the dungeon master); every one without a word.</summary>
    public static string[] Stands(string? word)
    {
        if (word is null) return Enum.GetValues<NPCType>()[..^1].SelectMany(k => Stands(k.ToString())).ToArray();
        var kind = Enum.Parse<NPCType>(word, ignoreCase: true);
        return kind == NPCType.DungeonMaster
            ? new[] { Stand(Prince), Stand(Princess) }
            : new[] { Stand(Figure(kind)) };
    }

    static string Stand(string figure) => Sheet + "/" + figure + "_stand";

    /// <summary>The character stands once its room is played; the camp hides those it does not hold.</summary>
    public static NPC Build(SceneObject obj, NPCType kind, Func<string, Sprite?> sprite, Func<string, AnimationClip?> clip, int order)
    {
        NPC npc;
        if (kind == NPCType.DungeonMaster)
        {
            var master = obj.AddComponent<NPC_DungeonMaster>();
            master.npcObject[0] = Body(obj, Prince, sprite, clip, order);
            master.npcObject[1] = Body(obj, Princess, sprite, clip, order);
            npc = master;
        }
        else
        {
            npc = obj.AddComponent<NPC>();
            Body(obj, Figure(kind), sprite, clip, order);
        }
        npc.npcType = kind;
        var holder = new SceneObject("Name", obj) { LocalPosition = new Vector3(0f, NPC.NameLow, 0f) };
        npc.nameShadowText = NameText(holder, "Shadow", new Vector3(0.03f, -0.03f, 0f), Color.FromBytes(26, 20, 36));
        npc.nameText = NameText(holder, "Text", Vector3.Zero, Color.FromBytes(250, 236, 196));
        npc.nameTextTransform = holder;
        holder.SetActive(false);
        return npc;
    }

    static SceneObject Body(SceneObject obj, string figure, Func<string, Sprite?> sprite, Func<string, AnimationClip?> clip, int order)
    {
        // The sheet's pivot is the figure's feet; the object stands at its cell's centre.
        var body = new SceneObject(figure, obj) { LocalPosition = new Vector3(0f, -0.5f, 0f) };
        var look = body.AddComponent<SpriteRenderer>();
        look.Sprite = sprite(Stand(figure));
        look.SortingOrder = order;
        var one = clip(Sheet + "/" + figure + "_idle1");
        var two = clip(Sheet + "/" + figure + "_idle2");
        var three = clip(Sheet + "/" + figure + "_idle3");
        if (one is null || two is null || three is null) return body;
        body.AddComponent<Animator>().Controller = Controller(figure, one, two, three);
        return body;
    }

    // Idle1 plays a pass each time the idle loop asks; an Idle2 or Idle3 asked for with Idle1 off
    // plays once, then Idle1 again. Entering a one-off takes its own flag back, so the next draw's one-off is the one shown.
    static AnimatorController Controller(string figure, AnimationClip one, AnimationClip two, AnimationClip three) =>
        new AnimatorControllerBuilder("CampFolk_" + figure)
            .Bool(NPC.Idle1).Bool(NPC.Idle2).Bool(NPC.Idle3)
            .State(NPC.Idle1, one, s => s.Loop(false))
            .State(NPC.Idle2, two, s => s.Loop(false).With(TakesFlag.Instance))
            .State(NPC.Idle3, three, s => s.Loop(false).With(TakesFlag.Instance))
            .Default(NPC.Idle1)
            .Transition(NPC.Idle1, NPC.Idle2, t => t.WhenTrue(NPC.Idle2).WhenFalse(NPC.Idle1))
            .Transition(NPC.Idle1, NPC.Idle3, t => t.WhenTrue(NPC.Idle3).WhenFalse(NPC.Idle1))
            .Transition(NPC.Idle2, NPC.Idle1, t => t.AtExitTime())
            .Transition(NPC.Idle3, NPC.Idle1, t => t.AtExitTime())
            .Build();

    sealed class TakesFlag : IStateBehaviour
    {
        public static readonly TakesFlag Instance = new();
        public void OnStateEnter(Animator animator, AnimatorState state) => animator.SetBool(state.Name, false);
    }

    static WorldText NameText(SceneObject holder, string name, Vector3 at, Color colour)
    {
        var obj = new SceneObject(name, holder) { LocalPosition = at };
        var text = obj.AddComponent<WorldText>();
        text.FontSize = 16;
        text.Color = colour;
        text.Anchor = TextAnchor.LowerCenter;
        text.SortingLayerName = DrawLayers.Particle;
        return text;
    }
}
