/*
 * Drives a sliding two-faced book by writing manager data into UI widgets that a builder assigns
 * to its public fields. BookLinks calls TotalPages, then the Init methods, when the scene starts;
 * later MonsterBookManager and AchieveManager events repeat the Init calls, so the panel itself
 * never polls for changes. Open, CloseBook and Flip share two motion flags, set when a tween
 * starts and cleared by its completion callback, and each refuses to start while either is set.
 * Missing widgets and managers are mostly skipped by null checks, so a partly wired panel still
 * runs.
 */
using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Books;

/// <summary>
/// The book the monster-book tab slides in: the monster face (nine pages of slots with icons,
/// stars and kill gauges, page gauges, the kind popup) and the achievement face (24 medals, the
/// medal popup with the next goal, three rewards and their popup), flipped like two faces of
/// one book. It draws what the monster book and the achievement manager hold.
///
/// Guarantees:
/// - Presses while the book slides or flips do nothing; while it is shown the bottom menu takes no touch.
/// - A kind reveals "???", then its name at level 1, then its description at level 2.
/// - A medal below level 1 is invisible; its popup still opens on the first tier's picture.
/// </summary>
public sealed class BookPanel : Component
{
    /// <summary>
    /// SlideFrom is the anchored X of the hidden book; the open book rests at X 0, and only X is
    /// tweened.
    /// </summary>
    public const float SlideSeconds = 0.3f, FlipSeconds = 0.5f, SlideFrom = -144f;
    /// <summary>
    /// The two delays run one after the other: icons turn white at 0.5 s, and presses count from
    /// 0.8 s.
    /// </summary>
    public const float RewardWhiteDelay = 0.5f, RewardInputDelay = 0.3f;
    public const string Unknown = "???", RewardTextKey = "AchiveRewardText";

    /// <summary>
    /// One kind's widgets on a page. The type doubles as the index into the manager's count and
    /// level arrays.
    /// </summary>
    public sealed class Slot
    {
        public MonsterType type;
        public UiImage? monsterImage;
        public UiSlider? monsterExperienceGauge;
        public readonly SceneObject?[] stars = new SceneObject?[3];
        public UiButton? monsterInfoButton;
    }

    public SceneObject? bookObject;
    public UiRect? bookTransform;
    public SceneObject? monsterBookObject, achieveBookObject;
    public UiRect? monsterBookTransform, achieveBookTransform;
    public UiRect? bookContent;
    /// <summary>
    /// The outer index is the page. monsterExperienceGauges, stageMaxExperience and stageExperience
    /// use the same index, so their order must match.
    /// </summary>
    public readonly List<List<Slot>> monsterSlots = new();
    public readonly List<UiSlider> monsterExperienceGauges = new();
    public readonly List<UiText> pageTitles = new();
    public readonly List<int> stageMaxExperience = new(), stageExperience = new();

    public SceneObject? monsterInfoPopup;
    public UiImage? monsterinfoPopupIconImage;
    public UiText? monsterinfoPopupName, monsterinfoPopupText;

    public readonly UiImage?[] achieveMedals = new UiImage?[(int)Achieve.Total];
    public SceneObject? achieveInfoPopup;
    public UiImage? infoPopupIconImage;
    public UiText? infoPopupName, infoPopupText, infoPopupNextText;

    public readonly UiImage?[] achieveRewardImages = new UiImage?[AchieveRewards.Count];
    public readonly SceneObject?[] achieveRewardButtons = new SceneObject?[AchieveRewards.Count];
    public readonly UiText?[] achieveRewardTexts = new UiText?[AchieveRewards.Count];
    public SceneObject? achieveRewardPopup, achieveRewardEffect;
    public readonly List<UiImage> achieveRewardIcons = new();
    public readonly UiText?[] achieveRewardValueText = new UiText?[3];

    /// <summary>The bottom menu's group: no touches while the book is shown.</summary>
    public UiCanvasGroup? underCanvasGroup;

    public Func<int, Sprite?> EnemyIcon { get; set; } = static _ => null;
    /// <summary>The medal picture of an achievement at a tier (0 to 5).</summary>
    public Func<Achieve, int, Sprite?> MedalIcon { get; set; } = static (_, _) => null;

    /// <summary>
    /// Each flag is cleared only in its tween's OnComplete. A tween killed before completing would
    /// leave the flag set and block opening, closing and flipping.
    /// </summary>
    bool _sliding, _flipping;

    /// <summary>
    /// Looked up on each use instead of stored, so a manager that is gone reads as null here.
    /// </summary>
    static MonsterBookManager? Book => Singletons.monsterBookManager.IsAlive() ? Singletons.monsterBookManager : null;
    static AchieveManager? Achievements => Singletons.achieveManager.IsAlive() ? Singletons.achieveManager : null;
    /// <summary>
    /// Without a string manager the key itself is shown.
    /// </summary>
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    public bool IsShown => bookObject is { ActiveSelf: true };
    public bool IsMoving => _sliding || _flipping;

    /// <summary>The page totals, from the counts at the scene's opening.</summary>
    public void TotalPages()
    {
        // Clearing first makes a repeated call rebuild the lists instead of appending to them.
        // MonsterBookInit only reads these totals, so redraws after kills move the slot gauges
        // while the page gauges keep the sums taken here.
        stageMaxExperience.Clear();
        stageExperience.Clear();
        var book = Book;
        foreach (var page in monsterSlots)
        {
            // A full page means every slot at the last needed count: if that were 100, a page of 8
            // slots would give 800.
            stageMaxExperience.Add(MonsterBookManager.needCount[^1] * page.Count);
            long sum = 0;
            // Summed as a long so that several large counts cannot wrap around; the total is
            // capped to int below. Without a manager each slot adds 0.
            foreach (var slot in page) sum += book?.monsterExperience[(int)slot.type] ?? 0;
            stageExperience.Add((int)Math.Min(sum, int.MaxValue));
        }
    }

    // ---- the monster face -------------------------------------------------------------------

    /// <summary>Every slot and page gauge from the current counts and levels.</summary>
    public void MonsterBookInit()
    {
        var book = Book;
        if (book is null) return;
        for (int p = 0; p < monsterSlots.Count; p++)
        {
            foreach (var slot in monsterSlots[p])
            {
                int kills = book.monsterExperience[(int)slot.type];
                int level = book.monsterExperienceLevel[(int)slot.type];
                // A kind not yet killed appears as a black silhouette, because the colour tints
                // its icon.
                if (slot.monsterImage is not null) slot.monsterImage.Color = kills == 0 ? Color.Black : Color.White;
                // Level 2 lights stars 0 and 1 and hides star 2.
                for (int s = 0; s < slot.stars.Length; s++) UiKit.Show(slot.stars[s], s < level);
                if (slot.monsterExperienceGauge is { } gauge)
                {
                    var (max, value) = BookPages.Gauge(kills, level);
                    gauge.Max = max;
                    gauge.Value = value;
                }
            }
            // The totals are empty until TotalPages has run, and there may be fewer gauges than
            // pages; such pages are skipped.
            if (p < monsterExperienceGauges.Count && p < stageMaxExperience.Count)
            {
                monsterExperienceGauges[p].Max = stageMaxExperience[p];
                // Kills beyond the last needed count still add to the sum, so it is capped at the
                // gauge's maximum.
                monsterExperienceGauges[p].Value = Math.Min(stageExperience[p], stageMaxExperience[p]);
            }
        }
    }

    public void MonsterInfoPopupOpen(int index)
    {
        // The unsigned cast rejects negative indexes too, since -1 becomes a huge number.
        if ((uint)index >= (uint)MonsterType.Total || Book is not { } book || monsterInfoPopup is null) return;
        int kills = book.monsterExperience[index], level = book.monsterExperienceLevel[index];
        // The enum member's name is the text key, and with "_Info" added the description's key, so
        // renaming a member breaks its texts.
        string name = ((MonsterType)index).ToString();
        if (monsterinfoPopupIconImage is not null)
        {
            monsterinfoPopupIconImage.Sprite = EnemyIcon(index);
            monsterinfoPopupIconImage.Color = kills == 0 ? Color.Black : Color.White;
        }
        if (monsterinfoPopupName is not null) monsterinfoPopupName.Text = level >= 1 ? Text(name) : Unknown;
        if (monsterinfoPopupText is not null) monsterinfoPopupText.Text = level >= 2 ? Text(name + "_Info") : Unknown;
        PopupMotion.Open(monsterInfoPopup, monsterInfoPopup);
    }

    public void MonsterInfoPopupClose()
    {
        if (monsterInfoPopup is null || PopupMotion.IsMoving(monsterInfoPopup)) return;
        PopupMotion.Close(monsterInfoPopup, monsterInfoPopup);
    }

    // ---- opening, closing, flipping -----------------------------------------------------------

    public void OpenMonsterBook() => Open(monsterFace: true);
    public void OpenAchieveBook() => Open(monsterFace: false);

    void Open(bool monsterFace)
    {
        // Being open already is not checked: a call then slides the book in again from the side,
        // on the requested face.
        if (_sliding || _flipping || bookObject is null || bookTransform is null) return;
        bookObject.SetActive(true);
        if (underCanvasGroup is not null) underCanvasGroup.BlocksPointer = false;
        _sliding = true;
        bookTransform.AnchoredPosition = bookTransform.AnchoredPosition with { X = SlideFrom };
        bookTransform.TweenAnchoredPositionX(0f, SlideSeconds).OnComplete(() => _sliding = false);
        // Exactly one face is left active, which Flip relies on to tell which face is showing.
        UiKit.Show(monsterBookObject, monsterFace);
        UiKit.Show(achieveBookObject, !monsterFace);
        RewardLabels();
    }

    public void CloseBook()
    {
        if (_sliding || _flipping || bookObject is not { ActiveSelf: true } || bookTransform is null) return;
        _sliding = true;
        bookTransform.AnchoredPosition = bookTransform.AnchoredPosition with { X = 0f };
        // The book is deactivated and the menu gets its touches back only when the slide ends, so
        // IsShown stays true on the way out.
        bookTransform.TweenAnchoredPositionX(SlideFrom, SlideSeconds).OnComplete(() =>
        {
            _sliding = false;
            bookObject.SetActive(false);
            if (underCanvasGroup is not null) underCanvasGroup.BlocksPointer = true;
        });
    }

    /// <summary>The back key: an open popup closes first, then the book.</summary>
    public void BackKey()
    {
        // The key is swallowed here; the reward popup's own sequence closes it on a press.
        if (RewardPopupShown) return;
        // If the popup is still moving, its close method does nothing, and the book stays open as
        // well.
        if (monsterInfoPopup is { ActiveSelf: true }) MonsterInfoPopupClose();
        else if (achieveInfoPopup is { ActiveSelf: true }) AchieveInfoPopupClose();
        else CloseBook();
    }

    public void SelectMonsterBook() => Flip(toMonster: true);
    public void SelectAchieveBook() => Flip(toMonster: false);

    void Flip(bool toMonster)
    {
        var from = toMonster ? achieveBookObject : monsterBookObject;
        var to = toMonster ? monsterBookObject : achieveBookObject;
        var toRect = toMonster ? monsterBookTransform : achieveBookTransform;
        // The face being left must be active, so choosing the face already showing does nothing.
        if (from is not { ActiveSelf: true } || to is null || toRect is null || _flipping || _sliding) return;
        _flipping = true;
        // Index 0 puts the old face behind its siblings, so the new one turns over on top of it.
        from.SetSiblingIndex(0);
        // The new face starts mirrored; its X scale runs from -1 through 0, where it is edge-on,
        // to 1.
        toRect.LocalScale = new Vector2(-1f, 1f);
        to.SetActive(true);
        Tween.To(toRect, static o => ((UiRect)o).LocalScale.X, static (o, v) => ((UiRect)o).LocalScale = new Vector2(v, 1f), 1f, FlipSeconds)
            .OnComplete(() =>
            {
                _flipping = false;
                from.SetActive(false);
            });
    }

    // ---- the achievement face -----------------------------------------------------------------

    /// <summary>The page titles, and each locked reward's label: "AchiveRewardText" with the count it needs.</summary>
    public void RewardLabels()
    {
        // Titles count from 1, so page 0 gets number 1; the last page has its own text without a
        // number.
        for (int p = 0; p < pageTitles.Count; p++)
            pageTitles[p].Text = p == BookPages.Count - 1 ? Text(BookLayout.AbyssPageKey) : Format(Text(BookLayout.PageTitleKey), p + 1);
        for (int i = 0; i < AchieveRewards.Count; i++)
            if (achieveRewardTexts[i] is { } label) label.Text = Format(Text(RewardTextKey), AchieveRewards.achieveRewardNeedCount[i]);
    }

    static string Format(string format, params object[] args)
    {
        // A text with broken placeholders is shown unformatted instead of throwing in the middle
        // of a redraw.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    public void AchieveInit()
    {
        for (int i = 0; i < (int)Achieve.Total; i++) AchieveInit((Achieve)i);
    }

    public void AchieveInit(Achieve a)
    {
        if ((uint)a >= (uint)Achieve.Total || achieveMedals[(int)a] is not { } medal) return;
        // An achievement with no entry, or no manager, counts as level 0.
        int level = Achievements?.AchieveLevel.GetValueOrDefault(a) ?? 0;
        // Tiers start at 0: level 3 shows tier 2, while levels 0 and 1 both give tier 0.
        medal.Sprite = MedalIcon(a, Math.Max(level - 1, 0));
        medal.Color = level <= 0 ? new Color(1f, 1f, 1f, 0f) : Color.White;
    }

    public void MaxAchieveRewardInit()
    {
        int n = Achievements?.MaxAchieveCount ?? 0;
        for (int i = 0; i < AchieveRewards.Count; i++)
        {
            // Each reward has three looks: not reached shows only the label, reached but unclaimed
            // shows picture and button, and claimed shows the picture alone.
            bool reached = AchieveRewards.IsReached(i, n);
            if (achieveRewardImages[i] is { } picture) picture.Color = reached ? Color.White : new Color(1f, 1f, 1f, 0f);
            UiKit.Show(achieveRewardTexts[i]?.Owner, !reached);
            UiKit.Show(achieveRewardButtons[i], reached && !AchieveRewards.IsClaimed(i));
        }
    }

    /// <summary>A reward's claim button.</summary>
    public void GetMaxAchieveReward(int i)
    {
        // A refused claim stops here, before any popup or redraw.
        if (!AchieveRewards.Claim(i)) return;
        var (gold, tokens, hourglasses) = AchieveRewards.Table[i];
        string[] values = { N(gold), N(tokens), N(hourglasses) };
        for (int v = 0; v < values.Length; v++)
            if (achieveRewardValueText[v] is { } t) t.Text = values[v];
        StartSequence(OpenAchieveRewardPopup(), nameof(OpenAchieveRewardPopup));
        MaxAchieveRewardInit();
    }

    static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool RewardPopupShown => achieveRewardPopup is { ActiveSelf: true };

    IEnumerator OpenAchieveRewardPopup()
    {
        // Icons are made transparent before the popup appears, because the previous run left them
        // white.
        foreach (var icon in achieveRewardIcons) icon.Color = new Color(1f, 1f, 1f, 0f);
        UiKit.Show(achieveRewardPopup, true);
        UiKit.Show(achieveRewardEffect, true);
        yield return Yielders.WaitForSeconds(RewardWhiteDelay);
        foreach (var icon in achieveRewardIcons) icon.Color = Color.White;
        // This pause keeps a hurried press from dismissing the popup before the amounts can be
        // read.
        yield return Yielders.WaitForSeconds(RewardInputDelay);
        while (!World.Input.AnyDown) yield return null;
        UiKit.Show(achieveRewardPopup, false);
    }

    public void AchieveInfoPopupOpen(int index)
    {
        if ((uint)index >= (uint)Achieve.Total || Achievements is not { } m || achieveInfoPopup is null) return;
        var a = (Achieve)index;
        int level = m.AchieveLevel.GetValueOrDefault(a);
        if (infoPopupIconImage is not null) infoPopupIconImage.Sprite = MedalIcon(a, Math.Max(level - 1, 0));
        string name = a.ToString();
        if (infoPopupName is not null) infoPopupName.Text = Text("Achieve_" + name + "_Name");
        if (infoPopupText is not null) infoPopupText.Text = Text("Achieve_" + name + "_Info");
        // Text is passed as the lookup function, so the goal line uses the same key fallback as
        // the rest of the panel.
        if (infoPopupNextText is not null) infoPopupNextText.Text = AchieveNextGoal.Text(a, m, Text);
        PopupMotion.Open(achieveInfoPopup, achieveInfoPopup);
    }

    public void AchieveInfoPopupClose()
    {
        // A close during the popup's own motion is dropped, not queued.
        if (achieveInfoPopup is null || PopupMotion.IsMoving(achieveInfoPopup)) return;
        PopupMotion.Close(achieveInfoPopup, achieveInfoPopup);
    }
}
