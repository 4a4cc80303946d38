using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The stat panel the information toggle shows: the hero's attack, attack speed, move speed
/// and shield rate, refreshed every tenth of a second while the panel is visible, each with a
/// green or red mark of its change for one second after it changes.
/// </summary>
public sealed class StatPanel : Component
{
    public const float RefreshSeconds = 0.1f;
    public const float MarkSeconds = 1f;
    public const string AttackId = "ChangeAttack", AttackSpeedId = "ChangeAttackSpeed", MoveSpeedId = "ChangeMoveSpeed", ShieldRateId = "ChangeShieldRate";

    readonly StringBuilder _builder = new();

    // The last value each decimal stat was shown for and its text, so an unchanged stat makes no new string.
    readonly float[] _lastValue = { float.NaN, float.NaN, float.NaN };
    readonly string[] _lastShown = { "", "", "" };

    public SceneObject? StatObject { get; set; }
    public UiCanvasGroup? StatInfoCanvasGroup { get; set; }
    public UiText? AttackText { get; set; }
    public UiText? AttackSpeedText { get; set; }
    public UiText? MoveSpeedText { get; set; }
    public UiText? ShieldRateText { get; set; }

    public int curAttack, prevAttack, changeAttack;
    public float curAttackSpeed, prevAttackSpeed, changeAttackSpeed;
    public float curMoveSpeed, prevMoveSpeed, changeMoveSpeed;
    public float curShieldRate, prevShieldRate, changeShieldRate;

    public void ShowStat(bool on) => UiKit.Show(StatObject, on);

    bool Visible => StatObject is { } panel && panel.ActiveInHierarchy && (StatInfoCanvasGroup?.Alpha ?? 1f) > 0f;

    /// <summary>
    /// The one refresh sequence of the controller's life: waits while the panel is hidden,
    /// refreshes while it shows. The controller runs it, so hiding the panel's tab never ends it.
    /// </summary>
    public System.Collections.IEnumerator Refresh()
    {
        while (true)
        {
            while (!Visible) yield return null;
            while (Visible)
            {
                RefreshStat();
                yield return Yielders.WaitForSeconds(RefreshSeconds);
            }
        }
    }

    public void RefreshStat()
    {
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        if (hero is null) return;

        curAttack = hero.GetDamage();
        _builder.Clear().Append(curAttack);
        if (prevAttack == 0) { changeAttack = 0; prevAttack = curAttack; }
        if (curAttack != prevAttack)
        {
            changeAttack = curAttack - prevAttack;
            prevAttack = curAttack;
            Tween.KillById(AttackId);
            Tween.Delay(MarkSeconds, () => changeAttack = 0, this).SetId(AttackId);
        }
        if (changeAttack > 0) _builder.Append(" <color=green>+").Append(changeAttack).Append("</color>");
        else if (changeAttack < 0) _builder.Append(" <color=red>").Append(changeAttack).Append("</color>");
        Write(AttackText);

        float delay = hero.GetAttackDelay();
        curAttackSpeed = Decimal(0, delay > 0f ? 1f / delay : 0f, out string speed);
        Stat(speed, ref curAttackSpeed, ref prevAttackSpeed, ref changeAttackSpeed, AttackSpeedId, "");
        Write(AttackSpeedText);

        curMoveSpeed = Decimal(1, hero.GetMoveSpeed(), out string move);
        Stat(move, ref curMoveSpeed, ref prevMoveSpeed, ref changeMoveSpeed, MoveSpeedId, "");
        Write(MoveSpeedText);

        curShieldRate = Decimal(2, hero.GetShieldRate(), out string shield);
        Stat(shield, ref curShieldRate, ref prevShieldRate, ref changeShieldRate, ShieldRateId, "%");
        Write(ShieldRateText);
    }

    /// <summary>The value rounded to three decimals, shown with at most two, and read back from what is shown.</summary>
    float Decimal(int stat, float value, out string shown)
    {
        float rounded = MathF.Round(value * 1000f, MidpointRounding.AwayFromZero) / 1000f;
        if (rounded != _lastValue[stat])
        {
            _lastValue[stat] = rounded;
            _lastShown[stat] = CountFormat.Stat(rounded);
        }
        shown = _lastShown[stat];
        return float.Parse(shown, CultureInfo.InvariantCulture);
    }

    void Stat(string shown, ref float cur, ref float prev, ref float change, string id, string unit)
    {
        _builder.Clear().Append(shown).Append(unit);
        if (prev == 0f) { change = 0f; prev = cur; }
        if (cur != prev)
        {
            change = cur - prev;
            prev = cur;
            Tween.KillById(id);
            StartMarkReset(id);
        }
        if (change == 0f) return;
        float mark = MathF.Round(change * 1000f, MidpointRounding.AwayFromZero) / 1000f;
        if (change > 0f) _builder.Append(" <color=green>+").Append(CountFormat.Stat(mark)).Append(unit).Append("</color>");
        else _builder.Append(" <color=red>").Append(CountFormat.Stat(mark)).Append(unit).Append("</color>");
    }

    void StartMarkReset(string id)
    {
        Action reset = id switch
        {
            AttackSpeedId => () => changeAttackSpeed = 0f,
            MoveSpeedId => () => changeMoveSpeed = 0f,
            _ => () => changeShieldRate = 0f,
        };
        Tween.Delay(MarkSeconds, reset, this).SetId(id);
    }

    void Write(UiText? label)
    {
        if (label is null) return;
        // Rewritten only when the text changes, so an unchanged panel draws without new strings.
        if (!Same(label.Text, _builder)) label.Text = _builder.ToString();
    }

    static bool Same(string text, StringBuilder builder)
    {
        if (text.Length != builder.Length) return false;
        for (int i = 0; i < text.Length; i++) if (text[i] != builder[i]) return false;
        return true;
    }
}
