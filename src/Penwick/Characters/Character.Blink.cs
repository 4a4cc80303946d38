using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Characters;

// The hit flashes: the body is drawn flat in the style's colour a number of times, then its
// look is restored (ink grey, burning orange, or plain white).
public abstract partial class Character
{
    // Without a style row: three white flashes of 0.2 s on and 0.2 s off.
    const float FallbackWait = 0.2f;
    const int FallbackCount = 3;
    const float FallbackInvulnerability = 1f;

    static readonly Color InkTint = new(0.3f, 0.3f, 0.3f, 1f);
    static readonly Color FireTint = new(0.6f, 0.18f, 0f, 1f);

    /// <summary>Game real time at which the running invulnerability flash ends.</summary>
    double _blinkTimer = double.MinValue;

    /// <summary>The hit flash, style row <paramref name="index"/>; nothing once HP and shield are gone.</summary>
    public virtual void Blink(int index)
    {
        if (IsDeadNow || !IsActiveAndEnabled) return;
        StartSequence(BlinkRoutine(index, trap: false), "Blink");
    }

    /// <summary>The effect-damage flash; area and trap effects skip the character while it runs.</summary>
    public virtual void BlinkTrap(int index)
    {
        if (IsDeadNow || !IsActiveAndEnabled) return;
        StartSequence(BlinkRoutine(index, trap: true), "BlinkTrap");
    }

    /// <summary>The invulnerability flash: hit flash, trap flash and immortality for its length.</summary>
    public virtual void BlinkAll(int index)
    {
        if (IsDeadNow || !IsActiveAndEnabled) return;
        StartSequence(BlinkAllRoutine(index), "BlinkAll");
    }

    BlinkType[] BlinkTable()
    {
        var field = CharacterServices.Playfield;
        var table = field is null ? null : IsHeroTagged ? field.PlayerBlinkTypes : field.EnemyBlinkTypes;
        return table ?? Array.Empty<BlinkType>();
    }

    IEnumerator BlinkRoutine(int index, bool trap)
    {
        if (trap) _isBlinkTrap = true;
        else _isBlink = true;
        if (IsHeroTagged) CharacterServices.Hud?.FlashHitAlert();

        var table = BlinkTable();
        if ((uint)index < (uint)table.Length)
        {
            blinkType = table[index];
            blinkEnable = true;
            yield return Flashes(blinkType.color, FlashWait(blinkType), blinkType.count);
        }
        else
        {
            blinkEnable = false;
            yield return Flashes(whiteColor, FallbackWait, FallbackCount);
        }

        if (trap) _isBlinkTrap = false;
        else _isBlink = false;
    }

    IEnumerator BlinkAllRoutine(int index)
    {
        double now = World.Time.UnscaledTime;
        var table = BlinkTable();
        bool typed = false;
        if ((uint)index < (uint)table.Length)
        {
            blinkType = table[index];
            blinkEnable = true;
            typed = now + blinkType.time > _blinkTimer;
        }
        else
        {
            blinkEnable = false;
        }

        if (typed)
        {
            SetInvulnerable(true);
            _blinkTimer = now + blinkType.time;
            yield return Flashes(blinkType.color, FlashWait(blinkType), blinkType.count);
        }
        else if (now + FallbackInvulnerability > _blinkTimer)
        {
            SetInvulnerable(true);
            _blinkTimer = now + FallbackInvulnerability;
            yield return Flashes(whiteColor, FallbackWait, FallbackCount);
        }
        else
        {
            yield break;
        }
        SetInvulnerable(false);
    }

    /// <summary>Forgets a flash or invulnerability cut short (the body was disabled in the middle of it).</summary>
    protected void ClearFlashFlags() => SetInvulnerable(false);

    void SetInvulnerable(bool on)
    {
        _isBlink = on;
        _isBlinkTrap = on;
        _isImmotal = on;
    }

    // count flashes spread over the style's time: on w, off w, ..., on w.
    static float FlashWait(in BlinkType type) =>
        type.count > 0 ? type.time / (2 * type.count - 1) : type.time;

    IEnumerator Flashes(Color color, float wait, int count)
    {
        var pause = Yielders.WaitForSeconds(wait);
        for (int i = 0; i < count; i++)
        {
            if (_renderer is not null)
            {
                _renderer.Look = SpriteLook.Flash;
                _renderer.Color = color;
            }
            yield return pause;
            RestoreLook();
            if (i < count - 1) yield return pause;
        }
    }

    /// <summary>Puts the body's look back after a flash: grey while inked, orange while burning, else plain white.</summary>
    public void RestoreLook()
    {
        if (_renderer is null) return;
        _renderer.Look = SpriteLook.Plain;
        _renderer.Color = isInked ? InkTint : _fire ? FireTint : whiteColor;
    }
}
