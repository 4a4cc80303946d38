using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;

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
        StartSequence(TakeBlinkRun(BlinkKind.Hit, index), "Blink");
    }

    /// <summary>The effect-damage flash; area and trap effects skip the character while it runs.</summary>
    public virtual void BlinkTrap(int index)
    {
        if (IsDeadNow || !IsActiveAndEnabled) return;
        StartSequence(TakeBlinkRun(BlinkKind.Trap, index), "BlinkTrap");
    }

    /// <summary>The invulnerability flash: hit flash, trap flash and immortality for its length.</summary>
    public virtual void BlinkAll(int index)
    {
        if (IsDeadNow || !IsActiveAndEnabled) return;
        StartSequence(TakeBlinkRun(BlinkKind.All, index), "BlinkAll");
    }

    BlinkType[] BlinkTable()
    {
        var field = CharacterServices.Playfield;
        var table = field is null ? null : IsHeroTagged ? field.PlayerBlinkTypes : field.EnemyBlinkTypes;
        return table ?? Array.Empty<BlinkType>();
    }

    enum BlinkKind { Hit, Trap, All }

    // Flashes may overlap, each running to its own end, so the runs are kept in a list and one
    // not running is taken. The first two are made with the character (a hit flash and an
    // invulnerability or trap flash over it), so a body's first flashes in a fight make nothing.
    const int FlashRunsMadeAhead = 2;
    List<BlinkRun>? _blinkRuns;

    /// <summary>Makes the flash runs a fight's first blows take, when the character is made.</summary>
    void MakeFlashRunsAhead()
    {
        var runs = _blinkRuns ??= new List<BlinkRun>(FlashRunsMadeAhead);
        while (runs.Count < FlashRunsMadeAhead)
        {
            var run = new BlinkRun(this);
            // Its sequence too, and room for the body's other routines beside the flashes.
            PrepareSequence(run, 2 * FlashRunsMadeAhead);
            runs.Add(run);
        }
    }

    BlinkRun TakeBlinkRun(BlinkKind kind, int index)
    {
        var runs = _blinkRuns ??= new List<BlinkRun>(FlashRunsMadeAhead);
        BlinkRun? run = null;
        foreach (var r in runs)
            if (!r.IsRunning) { run = r; break; }
        if (run is null) runs.Add(run = new BlinkRun(this));
        run.Kind = kind;
        run.Index = index;
        return run;
    }

    /// <summary>
    /// One flash: the hit and trap flashes raise their flag for its length; the invulnerability
    /// flash makes the character immortal for it, unless a longer one runs already.
    /// </summary>
    sealed class BlinkRun : Routine
    {
        readonly Character _c;
        public BlinkKind Kind;
        public int Index;
        Color _color;
        WaitSeconds? _pause;
        int _count, _flash;

        public BlinkRun(Character c) => _c = c;

        public override bool MoveNext()
        {
            var c = _c;
            switch (At)
            {
                case 0:
                    if (!(Kind == BlinkKind.All ? BeginAll() : BeginHit())) return false;
                    _flash = 0;
                    if (_count <= 0) return End();
                    goto case 1;
                case 1:
                    if (c._renderer is not null)
                    {
                        c._renderer.Look = SpriteLook.Flash;
                        c._renderer.Color = _color;
                    }
                    return Wait(_pause, 2);
                default:
                    c.RestoreLook();
                    if (++_flash < _count) return Wait(_pause, 1);
                    return End();
            }
        }

        bool BeginHit()
        {
            var c = _c;
            if (Kind == BlinkKind.Trap) c._isBlinkTrap = true;
            else c._isBlink = true;
            if (c.IsHeroTagged) CharacterServices.Hud?.FlashHitAlert();

            var table = c.BlinkTable();
            if ((uint)Index < (uint)table.Length)
            {
                c.blinkType = table[Index];
                c.blinkEnable = true;
                Flashes(c.blinkType.color, FlashWait(c.blinkType), c.blinkType.count);
            }
            else
            {
                c.blinkEnable = false;
                Flashes(whiteColor, FallbackWait, FallbackCount);
            }
            return true;
        }

        bool BeginAll()
        {
            var c = _c;
            double now = c.World.Time.UnscaledTime;
            var table = c.BlinkTable();
            bool typed = false;
            if ((uint)Index < (uint)table.Length)
            {
                c.blinkType = table[Index];
                c.blinkEnable = true;
                typed = now + c.blinkType.time > c._blinkTimer;
            }
            else
            {
                c.blinkEnable = false;
            }

            if (typed)
            {
                c.SetInvulnerable(true);
                c._blinkTimer = now + c.blinkType.time;
                Flashes(c.blinkType.color, FlashWait(c.blinkType), c.blinkType.count);
                return true;
            }
            if (now + FallbackInvulnerability > c._blinkTimer)
            {
                c.SetInvulnerable(true);
                c._blinkTimer = now + FallbackInvulnerability;
                Flashes(whiteColor, FallbackWait, FallbackCount);
                return true;
            }
            return false;
        }

        // count flashes: on, off, ..., on, each for wait.
        void Flashes(Color color, float wait, int count)
        {
            _color = color;
            _pause = Yielders.WaitForSeconds(wait);
            _count = count;
        }

        bool End()
        {
            var c = _c;
            if (Kind == BlinkKind.All) c.SetInvulnerable(false);
            else if (Kind == BlinkKind.Trap) c._isBlinkTrap = false;
            else c._isBlink = false;
            return false;
        }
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

    /// <summary>Puts the body's look back after a flash: stone grey while stoned, grey while inked, orange while burning, else plain white.</summary>
    public void RestoreLook()
    {
        if (_renderer is null) return;
        _renderer.Look = SpriteLook.Plain;
        _renderer.Color = _stonedTimer > 0f ? StonedTint : isInked ? InkTint : _fire ? FireTint : whiteColor;
    }

    static Color StonedTint => Singletons.gameManager is { } game && game.IsAlive() ? game.stonedColor : InkTint;
}
