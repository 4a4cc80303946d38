using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

/// <summary>
/// A pooled floating damage number. Each time it is shown it takes its kind's colour, pops up to
/// <see cref="CritScale"/> times its size, drifts up and sideways, shrinks and drops, fades out
/// from 0.4 s to 0.8 s and goes back to its pool after one second. The pool writes its text and
/// kind before showing it.
///
/// Guarantees:
/// - Every showing starts afresh: colour, pop factor, scale 0.07, fade timers and the return.
/// - Hiding it stops its routine and its tweens, so a number handed out again never carries
///   motion over from its last life.
/// - The pixel font is drawn at the whole multiple of 16 px nearest to the number's scale, with
///   an outline that fades with it. Frames allocate nothing.
/// </summary>
public sealed class DamageText : Component, IDamageText
{
    /// <summary>The scale the pool gives a number and that it starts from.</summary>
    public const float StartScale = 0.07f;
    public const float EndScale = 0.05f;
    public const float LifeSeconds = 1f;
    public const float SolidSeconds = 0.4f;
    public const float FadeEndSeconds = 0.8f;
    const float FadeRate = 2.5f;
    const int FontStep = 16;

    public static readonly Color PlayerHpColor = new(1f, 0.1f, 0.05f);
    public static readonly Color PlayerShieldColor = new(0.1f, 0.7f, 1f);
    public static readonly Color EnemyColor = Color.White;
    public static readonly Color PlayerBackHitColor = new(0.99609375f, 0.15625f, 0.8125f);

    WorldText? _text;
    DamageTarget _target = DamageTarget.playerHP;
    float _critScale = 1.8f;

    /// <summary>Return to the pool one second after showing; off, the number stays until something returns it.</summary>
    public bool AutoDestroy { get; set; } = true;

    /// <summary>Font size in pixels at <see cref="StartScale"/>.</summary>
    public int BaseFontSize { get; set; } = 32;

    public DamageTarget Target => _target;

    /// <summary>Factor of the pop: 1.8, or 2.5 for a hit from behind.</summary>
    public float CritScale => _critScale;

    /// <summary>The kind's colour, where the fade starts.</summary>
    public Color MeshColor { get; private set; }

    /// <summary>Where the fade ends: transparent white.</summary>
    public Color TransColor { get; private set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds since showing, counted up to the end of the fade.</summary>
    public float Timer { get; private set; }

    /// <summary>Seconds spent fading.</summary>
    public float DeltaColor { get; private set; }

    public WorldText TextMesh => _text ??= GetComponent<WorldText>() ?? throw new InvalidOperationException("a damage number needs a WorldText on its object");

    /// <summary>The longest number shown: an int's digits and sign.</summary>
    public const int MaxCharacters = 11;

    /// <summary>
    /// A number's template: an outlined world text on the "Particle" layer, its buffer sized for
    /// the longest number when the copy is made (a pooled number never grows it mid-fight), and
    /// this component.
    /// </summary>
    public static ObjectTemplate CreateTemplate(string name = "DamageText") => new(name, static o =>
    {
        o.AddComponent<WorldText>().ReserveCharacters(MaxCharacters);
        o.AddComponent<DamageText>();
    });

    /// <summary>The colour and pop factor of a kind; unknown kinds look like a hit on a monster.</summary>
    public static (Color Color, float CritScale) LookOf(DamageTarget target) => target switch
    {
        DamageTarget.playerHP => (PlayerHpColor, 1.8f),
        DamageTarget.playerShield => (PlayerShieldColor, 1.8f),
        DamageTarget.playerBackHit => (PlayerBackHitColor, 2.5f),
        _ => (EnemyColor, 1.8f),
    };

    public void SetDamage(ReadOnlySpan<char> text, DamageTarget target)
    {
        TextMesh.SetText(text);
        _target = target;
    }

    protected override void OnCreate()
    {
        TransColor = new Color(1f, 1f, 1f, 0f);
        var text = TextMesh;
        text.SortingLayerName = DrawLayers.Particle;
        text.Outline = true;
        text.Anchor = TextAnchor.MiddleCenter;
    }

    protected override void OnEnable()
    {
        Init();
        StartSequence(_showing, nameof(Showing));
    }

    protected override void OnDisable() => Owner.KillTweens();

    // After the tweens, so the size drawn is this frame's scale.
    protected override void OnLateFrame() => TextMesh.FontSize = FontSizeFor(Owner.LocalScale.X);

    /// <summary>The drawn size for a scale: the nearest whole multiple of 16 px, never below 16.</summary>
    public int FontSizeFor(float scale)
    {
        int steps = (int)MathF.Round(BaseFontSize * scale / StartScale / FontStep);
        return Math.Max(1, steps) * FontStep;
    }

    void Init()
    {
        Owner.KillTweens();
        Timer = 0f;
        DeltaColor = 0f;
        var (color, crit) = LookOf(_target);
        _critScale = crit;
        MeshColor = color;
        TextMesh.Color = color;
        Owner.LocalScale = new System.Numerics.Vector3(StartScale);
        TextMesh.FontSize = FontSizeFor(StartScale);
    }

    // The showing's routine is kept and started again at every showing, so a number shown
    // allocates nothing. It is made with the number, so a pool's spare shown for the first time
    // in a fight makes nothing either.
    readonly Showing _showing;

    public DamageText()
    {
        _showing = new Showing(this);
        PrepareSequence(_showing, 1);
    }

    /// <summary>
    /// A showing, frame by frame: the return to the pool after its life, the motion
    /// (<see cref="DamageTextMotion"/>), then the fade, in that order within a frame. One routine
    /// called every frame counts each part's time itself, by the rule of a seconds wait, so a
    /// number costs the frame's pass one entry rather than one per part, and every part moves on
    /// the frame it always did.
    /// </summary>
    sealed class Showing : Routine
    {
        readonly DamageText _number;
        bool _returns;
        double _lived;
        DamageTextMotion _motion;

        public Showing(DamageText number) => _number = number;

        public override bool MoveNext()
        {
            var number = _number;
            if (At == 0)
            {
                // Whether it goes back by itself is settled as it is shown.
                _returns = number.AutoDestroy;
                _lived = 0;
                _motion.Begin(); // the motion begins on the next frame
                Fade(number, number.World.Time.FrameDeltaTime);
                return Wait(null, 1);
            }
            float dt = number.World.Time.FrameDeltaTime;
            if (_returns)
            {
                _lived += dt;
                if (SequenceRunner.SecondsWaitOver(_lived, LifeSeconds))
                {
                    var pools = Singletons.objectPoolManager;
                    if (pools.IsAlive()) pools.PushToPoolDamagetext(number.Owner);
                    else number.Owner.SetActive(false);
                    return false;
                }
            }
            _motion.Step(number, dt);
            bool fading = Fade(number, dt);
            return fading || _returns || _motion.IsRunning ? Wait(null, 1) : false;
        }

        /// <summary>The fade, counted frame by frame up to its end; false once it has ended.</summary>
        static bool Fade(DamageText number, float dt)
        {
            if (number.Timer >= FadeEndSeconds) return false;
            number.Timer += dt;
            if (number.Timer > SolidSeconds)
            {
                number.DeltaColor += dt;
                number.TextMesh.Color = Color.Lerp(number.MeshColor, number.TransColor, number.DeltaColor * FadeRate);
            }
            return true;
        }
    }
}
