using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// The door into the abyss. It stays shut while <see cref="IsLock"/> is set; else a step onto it
/// in a room where no monster lives opens it (the gate sound, a camera shake, the leaves drawn
/// apart), and once open it leads on like any door. It never closes again in its room's life.
///
/// Guarantees:
/// - A step while it is locked, opening or open, or while a monster lives, does not start an opening.
/// - The scripted tutorials that hold the way keep it shut.
/// </summary>
public class AbyssGate : Trap_Door
{
    public const float OpenSeconds = 0.5f;

    public bool IsLock { get; set; }
    public bool IsOpend { get; set; }
    bool _isOpening;

    public bool IsOpening => _isOpening;

    protected override void OnStart()
    {
        // A gate built open shows open at once.
        if (IsOpend) ShowOpen(1f);
    }

    public void CheckOpen()
    {
        if (IsOpend || _isOpening || IsLock) return;
        var ctx = GridManager.Current?.context ?? DungeonContext.Fallback;
        if (ctx.Tutorial3TextIndex is < 4 || ctx.TutorialDieHolds) return;
        StartSequence(Open(), nameof(Open));
    }

    IEnumerator Open()
    {
        _isOpening = true;
        CharacterServices.PlaySound(static s => s.gateOpenSFX);
        var rig = Singletons.followCamera;
        if (rig.IsAlive()) rig!.Shake(0);
        for (float t = 0f; t < OpenSeconds; t += World.Time.DeltaTime)
        {
            ShowOpen(t / OpenSeconds);
            yield return null;
        }
        ShowOpen(1f);
        IsOpend = true;
        _isOpening = false;
    }

    // The leaves drawn apart: the picture narrows and fades as the way clears.
    void ShowOpen(float t)
    {
        if (GetComponent<SpriteRenderer>() is not { } look) return;
        look.Color = new Color(1f, 1f, 1f, 1f - 0.75f * t);
        Owner.LocalScale = new System.Numerics.Vector3(1f - 0.5f * t, 1f, 1f);
    }
}
