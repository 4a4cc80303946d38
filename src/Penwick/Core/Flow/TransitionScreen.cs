/*
 * Creates the object tree for the covers, banner and boss cut-in in a single Build call and
 * returns the manager that drives it. Build makes the parts first with the helpers Cover, Panel
 * and Label, then adds TransitionManager to the same root, hands it the references and switches
 * the parts off. The class keeps no state between calls, so a second Build makes a second tree,
 * and it is the manager's own creation step that keeps the first instance.
 */
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// Builds the transition manager's screen: one canvas above play and the game's interface (the
/// alert stays on top) holding the floor banner, the boss cut-in pictures, the boss panel, the
/// wipe and the black and white covers. Sprites come from the loaded content; without them the
/// panels draw as flat colours. Everything starts hidden.
/// </summary>
public static class TransitionScreen
{
    public const int SortOrder = 800;
    public const string PanelSprite = "ui/panel";

    static readonly Color BannerColor = Color.FromBytes(24, 20, 32);
    static readonly Color PanelColor = Color.FromBytes(46, 38, 64);
    static readonly Color Ink = Color.FromBytes(250, 236, 196);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.6f);
    static readonly Color WipeColor = Color.FromBytes(10, 8, 14);

    public static TransitionManager Build(World world)
    {
        var root = new SceneObject("TransitionManager");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // May be null; Panel then falls back to PanelColor. The banner, the wipe and the covers
        // are flat colours either way.
        var panelSprite = world.Resources.Get<Sprite>(PanelSprite);

        // Built before the manager so its creation step finds them filled.
        var banner = new SceneObject("FloorTransition", root);
        banner.AddComponent<UiRect>().Stretch();
        banner.AddComponent<UiImage>().Color = BannerColor;
        // Title and shadow sit under an object of their own, so they can be shown and hidden apart
        // from the banner behind them.
        var titleGroup = new SceneObject("FloorTransitionText", banner);
        var titleRect = titleGroup.AddComponent<UiRect>();
        titleRect.SizeDelta = new Vector2(Canvas.ReferenceWidth, 60f);
        var group = titleGroup.AddComponent<UiCanvasGroup>();
        // The same label shifted by 2 on both axes; it works as a shadow only while both labels
        // are given the same text.
        var shadow = Label(titleGroup, "Shadow", 24, Shadow, new Vector2(2f, 2f));
        var title = Label(titleGroup, "Title", 24, Ink, Vector2.Zero);

        var cutIn = new SceneObject("BossEnter", root);
        cutIn.AddComponent<UiRect>().Stretch();
        // Holds the pictures until the manager exists and can take them into its tables.
        var pictures = new List<(string, SceneObject, UiText)>();
        foreach (var kind in BossCutIns.Kinds)
        {
            // The panel is 160 high: a picture of height 48 drawn at three times its size takes
            // 144 and leaves 16 free.
            var picture = Panel(cutIn, "BossEnter" + kind, panelSprite, new Vector2(Canvas.ReferenceWidth - 40f, 160f));
            CutInPicture(world, picture, kind);
            pictures.Add((kind, picture, Label(picture, "Name", 28, Ink, Vector2.Zero)));
            // Hidden one by one as well as through the parent, so switching the cut-in on shows no
            // picture until one is chosen.
            picture.SetActive(false);
        }

        var bossPanelObj = Panel(root, "BossPanel", panelSprite, new Vector2(Canvas.ReferenceWidth - 80f, 70f));
        bossPanelObj.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        var bossPanel = bossPanelObj.AddComponent<UiCanvasGroup>();
        var bossName = Label(bossPanelObj, "BossName", 24, Ink, Vector2.Zero);

        var wipeObj = new SceneObject("ScreenTransitionMask", root);
        wipeObj.AddComponent<UiRect>().Stretch();
        var wipeImage = wipeObj.AddComponent<UiImage>();
        wipeImage.Color = WipeColor;
        // The wipe sits on the same object as its cover image. IsCoverShowing looks at this
        // object, so it has to be inactive whenever no wipe is on screen.
        var wipe = wipeObj.AddComponent<ScreenWipe>();
        wipe.Cover = wipeImage;

        // The manager needs both results: it switches the object on and off and tweens the alpha
        // of the image.
        var black = Cover(root, "ScreenTransitionBlack", Color.Black, out var blackImage);
        var white = Cover(root, "ScreenTransitionWhite", Color.White, out var whiteImage);

        // The manager's black and white fade callbacks read the cover fields when they run, so
        // they pick up the values assigned below.
        var manager = root.AddComponent<TransitionManager>();
        manager.floorTransition = banner;
        manager.floorTransitionTextObejct = group;
        manager.floorTransitionText = title;
        manager.floorTransitionShadowText = shadow;
        manager.bossEnter = cutIn;
        foreach (var (kind, picture, label) in pictures)
        {
            // Keyed by the same kind string that names the object and its resource, so a new boss
            // needs an entry in BossCutIns.Kinds to get a picture.
            manager.bossEnterPictures[kind] = picture;
            manager.bossEnterPictureTexts[kind] = label;
        }
        manager.bossPanel = bossPanel;
        manager.bossNameText = bossName;
        manager.screenWipe = wipe;
        manager.screenTransitionBlack = black;
        manager.screenTransitionBlackImage = blackImage;
        manager.screenTransitionWhite = white;
        manager.screenTransitionWhiteImage = whiteImage;

        // The root itself stays active so that the manager keeps running. A part left on here
        // would cover play, and for the banner, wipe, black or white IsCoverShowing would report
        // it.
        banner.SetActive(false);
        titleGroup.SetActive(false);
        cutIn.SetActive(false);
        bossPanelObj.SetActive(false);
        wipeObj.SetActive(false);
        black.SetActive(false);
        white.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Makes a full-screen cover in its opaque colour. That start does not flash, because
    /// CoverFadeOut sets the alpha to 0 in the same call that shows the object.
    /// </summary>
    static SceneObject Cover(SceneObject root, string name, Color color, out UiImage image)
    {
        var cover = new SceneObject(name, root);
        cover.AddComponent<UiRect>().Stretch();
        image = cover.AddComponent<UiImage>();
        image.Color = color; // takes the pointer from everything below while shown
        return cover;
    }

    /// <summary>The boss's own picture (a 144 by 48 sheet frame, "cutin_kind/picture") drawn at three times its size inside the panel; a boss without one keeps the bare panel.</summary>
    public const int CutInScale = 3;

    static void CutInPicture(World world, SceneObject panel, string kind)
    {
        // Lower-cased without regard to the system's culture, so the path is the same on every
        // machine: a kind "Abc" looks for "cutin_abc/picture".
        if (world.Resources.Get<Sprite>("cutin_" + kind.ToLowerInvariant() + "/picture") is not { } art) return;
        var obj = new SceneObject("Picture", panel);
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(art.Width * CutInScale, art.Height * CutInScale);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = art;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Makes a panel of fixed size that lets the pointer through, unlike the covers.
    /// </summary>
    static SceneObject Panel(SceneObject parent, string name, Sprite? sprite, Vector2 size)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<UiRect>().SizeDelta = size;
        var image = panel.AddComponent<UiImage>();
        image.Sprite = sprite;
        // Keeps 5 at each edge unstretched, so the same sprite can frame panels of different
        // sizes.
        image.Slice = new SliceBorder(5, 5, 5, 5);
        // Coloured only when there is no sprite, so the art is not tinted by PanelColor.
        if (sprite is null) image.Color = PanelColor;
        image.RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Fills the parent, centres the text in it and then shifts the whole rect by the offset; a
    /// zero offset leaves it centred. Text set later stays centred without a new layout, and the
    /// label does not take the pointer.
    /// </summary>
    static UiText Label(SceneObject parent, string name, int size, Color color, Vector2 offset)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Stretch();
        rect.AnchoredPosition = offset;
        var text = obj.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = UiAlignment.Center;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
