using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The parts of the three closing scenes. The ending: its scene, the prince, the princess and
/// the skip button. The abyss ending: its scene (shared with the epilogue), the boss-kill
/// animation and the strike button. The epilogue: its figures (the hero in each skin, both
/// royals twice over, by dungeon master) and its skip button. Their texts follow the language.
/// </summary>
public sealed class EndingScenes : Component
{
    public SceneObject? endingScene;
    public SceneObject? endingPrince;
    public SceneObject? endingPrincess;
    public SceneObject? endingSkipButton;

    public SceneObject? abyssEndingScene;
    public Animator? abyssEndingBosskillAnimation;
    public SceneObject? abyssEndingTouchButton;

    public SceneObject? abyssEndingEndingAnimation;
    public SceneObject? abyssEndingSkipButton;

    /// <summary>Per hero, in hero order: its skin figures in skin order.</summary>
    public SceneObject[][] abyssEndingPlayerObjects = Array.Empty<SceneObject[]>();

    /// <summary>The prince and the princess, indexed by dungeon master: the first list on the hero's left, the second on his right.</summary>
    public SceneObject[] abyssEndingPrincePrincess1 = Array.Empty<SceneObject>();
    public SceneObject[] abyssEndingPrincePrincess2 = Array.Empty<SceneObject>();

    readonly List<(UiText Label, string Key)> _captions = new();
    Infomation? _language;

    public IReadOnlyList<(UiText Label, string Key)> Captions => _captions;

    public void AddCaption(UiText label, string key) => _captions.Add((label, key));

    /// <summary>Hides every figure of every hero, then shows the hero's skin, or skin 0 when that skin has no figure.</summary>
    public void ShowHero(PlayerType hero, int skin)
    {
        foreach (var skins in abyssEndingPlayerObjects)
            foreach (var figure in skins) figure.SetActive(false);
        int h = (int)hero;
        if (h < 0 || h >= abyssEndingPlayerObjects.Length || abyssEndingPlayerObjects[h].Length == 0) return;
        var list = abyssEndingPlayerObjects[h];
        list[skin >= 0 && skin < list.Length ? skin : 0].SetActive(true);
    }

    public static void ShowOnly(SceneObject[] figures, int index)
    {
        for (int i = 0; i < figures.Length; i++) figures[i].SetActive(i == index);
    }

    public void HideAll()
    {
        foreach (var part in new[] { endingScene, endingSkipButton, abyssEndingScene, abyssEndingTouchButton, abyssEndingEndingAnimation, abyssEndingSkipButton })
            part?.SetActive(false);
        abyssEndingBosskillAnimation?.Owner.SetActive(false);
    }

    protected override void OnEnable()
    {
        _language = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        if (_language is not null) _language.LanguageChange += RefreshCaptions;
        RefreshCaptions();
    }

    protected override void OnDisable()
    {
        if (_language is not null) _language.LanguageChange -= RefreshCaptions;
        _language = null;
    }

    public void RefreshCaptions()
    {
        var strings = Singletons.stringManager;
        foreach (var (label, key) in _captions)
        {
            if (strings.IsAlive()) strings.FontChange(label);
            label.Text = strings.IsAlive() ? strings.GetString(key) : key;
        }
    }
}

/// <summary>Shows on an interface image the sprite an animator plays on the object's (hidden) sprite renderer.</summary>
public sealed class UiImageFollowsAnimator : Component
{
    SpriteRenderer? _renderer;
    UiImage? _image;

    protected override void OnCreate()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<UiImage>();
    }

    protected override void OnLateFrame()
    {
        if (_renderer?.Sprite is { } sprite && _image is not null) _image.Sprite = sprite;
    }
}
