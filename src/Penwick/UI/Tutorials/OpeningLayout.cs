/*
 * Builds the opening's whole object tree in one call and returns the Tutorial1Manager that drives
 * it. The manager is created early, because the buttons made after it are bound to its methods,
 * and its fields are filled in as the panels, the show and the skip button come into being. Order
 * of creation is also order of drawing: what is added later to the safe area lies over what came
 * before. The show runs apart from the manager: OpeningStills picks the still from its own elapsed
 * time, and the two share only the manager's OpeningSeconds.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.UI.Options;

namespace Penwick.UI.Tutorials;

/// <summary>
/// The opening's screen: the show (three stills: the two royals, the first heroes, the guide's
/// lantern), its skip button, the guide's box at the bottom, and the four choice panels (the
/// three first heroes, yes or no, the two royals, yes or no), each fading in and out.
/// </summary>
public static class OpeningLayout
{
    /// <summary>The heroes the first choice offers, in button order.</summary>
    public static readonly PlayerType[] OfferedHeroes = { PlayerType.SwordMan, PlayerType.Archer, PlayerType.Magician };
    public const string SkipKey = "Skip";
    const float PanelY = 250f;
    static readonly Color Night = Color.FromBytes(20, 16, 30);

    public static Tutorial1Manager Build(World world)
    {
        var canvas = new SceneObject("TutorialUI").AddComponent<Canvas>();
        var root = canvas.Owner;
        var back = root.AddComponent<UiImage>();
        back.Color = Night;
        var safe = UiKit.Fill(root, "SafeArea");
        safe.AddComponent<SafeArea>();
        // Without the sprite table an empty one stands in, so the panels and their buttons are
        // still built.
        var sprites = world.Resources.Get<SpriteTables>(SpriteTables.ResourceName) ?? SpriteTables.Empty();

        var guide = UiKit.Fill(safe, "Guide");
        var tutorial = guide.AddComponent<Tutorial1Manager>();
        var (box, _, text, _) = GameTutorialsLayout.Box(guide, "TutorialText", Canvas.ReferenceHeight - GameTutorialsLayout.BoxH - 40f, GameTutorialsLayout.GuideSprite);
        // Box hands its box back hidden; this one is switched on because here it is the show lying
        // over it that hides it.
        box.SetActive(true);
        tutorial.tutorialTextObject = box;
        tutorial.tutorialText = text;

        // Three buttons 136 wide at steps of 148 fill the width exactly: 2 * 148 + 136 = 432. A
        // fourth hero would run past the edge.
        var heroes = UiKit.Node(safe, "PlayerSelect", 24, PanelY, 432, 150);
        for (int i = 0; i < OfferedHeroes.Length; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own hero. The same
            // number names the button and looks up the sprite.
            int hero = (int)OfferedHeroes[i];
            var button = UiKit.Button(heroes, "Hero" + hero, i * 148, 0, 136, 150, slice: 3);
            UiKit.Image(button.Owner, "Icon", 20, 14, 96, 96, null).Sprite = sprites.Get(SpriteTables.PlayerSpriteData, hero);
            Caption(button.Owner, 0, 116, 136, OfferedHeroes[i].ToString());
            button.OnClick.Add(() => tutorial.SelectPlayer(hero));
        }
        tutorial.playerSelectCanvasGroup = FadingPanel.Hidden(heroes);
        tutorial.playerSelectYesNoCanvasGroup = YesNo(safe, "PlayerSelectYesNo", tutorial.SelectPlayerYes, tutorial.SelectPlayerNo);

        var royals = UiKit.Node(safe, "DungeonMasterSelect", 60, PanelY - 30, 360, 190);
        // The index picks both the picture here and the DungeonMaster value below, so this order
        // must follow that enum's values 0 and 1.
        string[] frames = { Dialog.DialogPanelLayout.PrinceFrame, Dialog.DialogPanelLayout.PrincessFrame };
        for (int i = 0; i < 2; i++)
        {
            // A for loop has one variable for all its turns; without this copy both handlers would
            // pass 2, its value after the loop.
            int royal = i;
            var button = UiKit.Button(royals, ((DungeonMaster)i).ToString(), i * 190, 0, 170, 190, slice: 3);
            UiKit.Image(button.Owner, "Illust", 13, 8, 144, 144, Dialog.DialogPanelLayout.Sheet + "/" + frames[i]);
            Caption(button.Owner, 0, 156, 170, ((DungeonMaster)i).ToString());
            button.OnClick.Add(() => tutorial.SelectDungeonMaster(royal));
        }
        tutorial.dungeonMasterSelectCanvasGroup = FadingPanel.Hidden(royals);
        tutorial.dungeonMasterSelectYesNoCanvasGroup = YesNo(safe, "DungeonMasterSelectYesNo", tutorial.SelectDungeonMasterYes, tutorial.SelectDungeonMasterNo);

        // The show covers the guide's box, still empty, until the guide speaks; its skip button
        // stands over everything else.
        var opening = Show(safe, sprites);
        tutorial.opening = opening;
        var skip = OptionsLayout.CaptionButton(safe, "OpeningSkip", Canvas.ReferenceWidth - 140, 24, 120, 40, SkipKey);
        skip.OnClick.Add(tutorial.OpeningSkip);
        tutorial.openingSkipButton = skip.Owner;
        opening.SetActive(false);
        skip.Owner.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// The key is an id in the string table, not the shown text. Callers pass enum names, so
    /// renaming a hero or royal changes the line looked up.
    /// </summary>
    static void Caption(SceneObject parent, float x, float y, float w, string key)
    {
        var text = UiKit.Text(parent, "Name", x, y, w, 28, UiAlignment.Center, wrap: false);
        text.Owner.AddComponent<TextLanguageChange>().Id = key;
    }

    static UiCanvasGroup YesNo(SceneObject safe, string name, Action yes, Action no)
    {
        // Starts at 420, just under both choices: the heroes end at 400 and the royals at 410.
        var panel = UiKit.Node(safe, name, 80, PanelY + 170, 320, 56);
        OptionsLayout.CaptionButton(panel, "Yes", 0, 0, 150, 48, OptionKeys.Yes).OnClick.Add(yes);
        OptionsLayout.CaptionButton(panel, "No", 170, 0, 150, 48, OptionKeys.No).OnClick.Add(no);
        return FadingPanel.Hidden(panel);
    }

    // The show: three stills, one after another, each fading in over the night.
    static SceneObject Show(SceneObject safe, SpriteTables sprites)
    {
        var show = UiKit.Fill(safe, "Opening");
        show.AddComponent<UiImage>().Color = Night;
        var stills = new SceneObject[3];
        stills[0] = UiKit.Fill(show, "Royals");
        UiKit.Image(stills[0], "Prince", 60, 220, 168, 168, Dialog.DialogPanelLayout.Sheet + "/" + Dialog.DialogPanelLayout.PrinceFrame);
        UiKit.Image(stills[0], "Princess", 252, 220, 168, 168, Dialog.DialogPanelLayout.Sheet + "/" + Dialog.DialogPanelLayout.PrincessFrame);
        stills[1] = UiKit.Fill(show, "Heroes");
        for (int i = 0; i < OfferedHeroes.Length; i++)
            UiKit.Image(stills[1], OfferedHeroes[i].ToString(), 36 + i * 144, 250, 120, 120, null).Sprite = sprites.Get(SpriteTables.PlayerSpriteData, (int)OfferedHeroes[i]);
        stills[2] = UiKit.Fill(show, "Lantern");
        UiKit.Image(stills[2], "Guide", 144, 200, 192, 192, GameTutorialsLayout.GuideSprite);
        show.AddComponent<OpeningStills>().Stills = stills;
        return show;
    }
}

/// <summary>The show's stills, each in turn for a third of the show, fading in.</summary>
public sealed class OpeningStills : Component
{
    /// <summary>
    /// A still reaches full alpha only if its share of the show lasts at least this long.
    /// </summary>
    public const float FadeSeconds = 1f;
    public SceneObject[] Stills = Array.Empty<SceneObject>();
    float _elapsed;
    /// <summary>
    /// No index equals -1, so the first frame sets up still 0 and hides the others, which are built
    /// active.
    /// </summary>
    int _shown = -1;

    protected override void OnFrame()
    {
        if (Stills.Length == 0) return;
        _elapsed += World.Time.DeltaTime;
        // With three stills, halfway through the show gives 1.5, cut to index 1. From the end on
        // the quotient is 3 or more, and the minimum holds the last still.
        int index = Math.Min(Stills.Length - 1, (int)(_elapsed / (Tutorial1Manager.OpeningSeconds / Stills.Length)));
        // Without this return the alpha would drop to 0 and a new fade begin on every frame.
        if (index == _shown) return;
        _shown = index;
        for (int i = 0; i < Stills.Length; i++) Stills[i].SetActive(i == index);
        var group = UiKit.Group(Stills[index]);
        group.Alpha = 0f;
        Penwick.Engine.Tweens.UiTweenExtensions.TweenAlpha(group, 1f, FadeSeconds);
    }
}
