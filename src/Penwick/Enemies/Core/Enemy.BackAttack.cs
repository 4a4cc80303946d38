using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Characters;

// The back-attack mark a strike from hiding leaves: for 10 s the monster shows it and takes
// one and a half times every hit (the intake reads IsBackAttacked).
public abstract partial class Enemy
{
    public const float BackAttackedSeconds = 10f;
    public const string BackAttackedRoutine = "BackAttacked";
    public const string BackAttackedMarkSprite = "effects/backmark";

    /// <summary>Starts the mark again from its full length (a new strike restarts the 10 s).</summary>
    public void MarkBackAttacked()
    {
        if (!IsActiveAndEnabled) return;
        StopSequence(BackAttackedRoutine);
        StartSequence(BackAttacked(), BackAttackedRoutine);
    }

    /// <summary>
    /// The timed routine "BackAttacked": the marked monsters (every white knight general of the
    /// room for one of them, else this one) show the mark and take more for 10 s.
    /// </summary>
    public IEnumerator BackAttacked()
    {
        var marked = Marked();
        foreach (var monster in marked) monster.ShowBackAttacked(true);
        yield return Yielders.WaitForSeconds(BackAttackedSeconds);
        foreach (var monster in marked)
            if (monster.IsAlive()) monster.ShowBackAttacked(false);
    }

    List<Enemy> Marked()
    {
        var list = new List<Enemy>();
        if (enemyType == Enemies.Core.MonsterType.WhiteKnightGeneral && ThisNode?.map is { } room)
        {
            foreach (var c in room.enemyList)
                if (c is Enemy { enemyType: Enemies.Core.MonsterType.WhiteKnightGeneral } general) list.Add(general);
        }
        if (!list.Contains(this)) list.Add(this);
        return list;
    }

    void ShowBackAttacked(bool on)
    {
        IsBackAttacked = on;
        var mark = backAttackedMark;
        if (!mark.IsAlive() && on) mark = backAttackedMark = BuildBackAttackedMark();
        if (mark.IsAlive()) mark!.SetActive(on);
    }

    // Templates without a mark of their own get the shared one over the head.
    SceneObject? BuildBackAttackedMark()
    {
        var sprite = World.Resources.Get<Sprite>(BackAttackedMarkSprite);
        if (sprite is null) return null;
        var mark = new SceneObject("BackAttackedMark", Owner) { LocalPosition = new System.Numerics.Vector3(0.3f, 1.05f, 0f) };
        var look = mark.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingLayerName = "Effect";
        return mark;
    }
}
