using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>
/// A two-leaf gate that leads on: the camp's exit, the intersection's three roads. A bump opens
/// it (sound, camera shake, the leaves swinging), and once open the hero steps through. Blue and
/// purple gates wear a seal until their road was earned (a made artifact of theirs or their boss
/// beaten); the seal breaks once, for good ("GateBlueOpen", "GatePurpleOpen"), and a gate whose
/// road is not earned refuses with the lock sound and "AbyssDoorReady".
///
/// Guarantees:
/// - Bumps while sealed, opening or open do nothing; a refusal never opens it.
/// - A seal once broken is stored and never shown again.
/// </summary>
public class Gate : Trap_Door
{
    public const float OpenSeconds = 0.3f;
    public const float UnsealSeconds = 0.6f;
    public const string PurpleKey = "GatePurpleOpen";
    public const string BlueKey = "GateBlueOpen";

    public GateType _type;
    public bool isOpen;
    bool _isOpening;

    /// <summary>Cells the gate fills, from its own to the right; the room build marks them all.</summary>
    public int width = 1;

    public SpriteRenderer? look;
    public Sprite? closedLook, openLook;
    /// <summary>The seal: shown means sealed.</summary>
    public SceneObject? sealObject;

    /// <summary>Whether a kind's road is earned: a made artifact of the kind or its boss beaten.</summary>
    public static Func<GateType, bool> Earned { get; set; } = DefaultEarned;

    public bool IsOpend => isOpen;
    public bool IsSealed => sealObject is { ActiveSelf: true };

    static bool DefaultEarned(GateType type)
    {
        var artifacts = Singletons.artifactManager;
        int Made(int i) => artifacts.IsAlive() && i < artifacts.Artifact.Count ? artifacts.Artifact[i] : 0;
        return type switch
        {
            GateType.Purple => Made(0) > 0 || Made(4) > 0 || ShortCutDoor.Beaten(MonsterType.Gorgon) >= 1,
            GateType.Blue => Made(2) > 0 || Made(6) > 0 || ShortCutDoor.Beaten(MonsterType.VoidKnight) >= 1,
            _ => true,
        };
    }

    static string? KeyOf(GateType type) => type switch { GateType.Purple => PurpleKey, GateType.Blue => BlueKey, _ => null };

    protected override void OnStart()
    {
        _isOpening = false;
        if (isOpen && look is not null && openLook is not null) look.Sprite = openLook;
        if (KeyOf(_type) is not { } key)
        {
            sealObject?.SetActive(false);
            return;
        }
        var store = GameStore.Progress;
        if (store.GetBool(key))
        {
            sealObject?.SetActive(false);
            return;
        }
        sealObject?.SetActive(true);
        if (!Earned(_type)) return;
        store.SetBool(key, true);
        StartSequence(GateLockOpen(), "GateLockOpen");
    }

    IEnumerator GateLockOpen()
    {
        yield return Yielders.WaitForSeconds(UnsealSeconds);
        sealObject?.SetActive(false);
    }

    /// <summary>The bump on a closed gate.</summary>
    public void CheckOpen()
    {
        if (isOpen || _isOpening || IsSealed) return;
        var ctx = GridManager.Current?.context ?? DungeonContext.Fallback;
        if (ctx.Tutorial3TextIndex is < 4 || ctx.TutorialDieHolds) return;
        if (_type is GateType.Blue or GateType.Purple && !Earned(_type))
        {
            IsLock(ctx.Texts.GetString("AbyssDoorReady"));
            return;
        }
        if (_type is GateType.Total) return;
        StartSequence(OpenTheDoor(), "OpenTheDoor");
    }

    IEnumerator OpenTheDoor()
    {
        CharacterServices.PlaySound(static s => s.gateOpenSFX);
        var rig = Singletons.followCamera;
        if (rig.IsAlive()) rig.Shake(0);
        _isOpening = true;
        yield return Yielders.WaitForSeconds(OpenSeconds);
        if (look is not null && openLook is not null) look.Sprite = openLook;
        isOpen = true;
        _isOpening = false;
    }

    /// <summary>The refusal: the lock sound and the message floating over the gate.</summary>
    public void IsLock(string text)
    {
        CharacterServices.PlaySound(static s => s.doorLockSFX);
        var message = FloatingMessage.Of(Owner);
        if (message.IsShown) return;
        message.Show(text);
    }
}
