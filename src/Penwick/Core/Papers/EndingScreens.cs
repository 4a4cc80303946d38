using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.UI;

namespace Penwick.Core;

/// <summary>
/// Builds the three closing scenes under the transition manager's canvas, each over the whole
/// view: a backdrop drawn large, the figures, a story text at the top and a button at the foot.
/// The abyss ending's boss-kill animation plays on an interface image. Everything starts hidden.
/// </summary>
public static class EndingScreens
{
    public const string Sheet = "endings";
    public const string SkipKey = "Skip";
    public const string StrikeKey = "Ending_Strike";
    public const string EndingTextKey = "Ending_Text";
    public const string AbyssEndingTextKey = "AbyssEnding_Text";
    public const string EpilogueTextKey = "Epilogue_Text";
    public const float FigureScale = 4f;
    public const float TextWidth = 440f;
    public const float TextHeight = 112f;
    public const float SkipWidth = 160f;

    /// <summary>Hero sheets by hero; heroes without a sheet of their own stand in the sword man's.</summary>
    static string HeroSheet(PlayerType hero) => HeroAnimator.SwordManSheet;

    public static EndingScenes Build(TransitionManager manager)
    {
        var res = manager.World.Resources;
        var root = new SceneObject("Endings", manager.Owner);
        root.AddComponent<UiRect>().Stretch();
        var scenes = root.AddComponent<EndingScenes>();

        // The ending: the royal who does not serve waits at the castle at dawn.
        var ending = Scene(root, "EndingScene", Sheet + "/backdrop");
        scenes.endingScene = ending;
        scenes.endingPrince = Figure(ending, "EndingPrince", Sheet + "/prince", 0f, 470f);
        scenes.endingPrincess = Figure(ending, "EndingPrincess", Sheet + "/princess", 0f, 470f);
        scenes.AddCaption(Story(ending), EndingTextKey);
        scenes.endingSkipButton = Button(root, scenes, "EndingSkipButton", SkipKey, manager.EndingSkip);

        // The abyss ending: the eye on the dark backdrop until the strike.
        var abyss = Scene(root, "AbyssEndingScene", Sheet + "/Abyss/backdrop");
        scenes.abyssEndingScene = abyss;
        scenes.abyssEndingBosskillAnimation = BossKill(abyss, res);
        var story = new SceneObject("AbyssStory", scenes.abyssEndingBosskillAnimation.Owner.Parent!);
        story.AddComponent<UiRect>().Stretch();
        scenes.AddCaption(Story(story), AbyssEndingTextKey);

        // The epilogue inside the abyss ending's scene: the hero with both royals at dawn.
        var epilogue = Scene(abyss, "EpilogueScene", Sheet + "/backdrop");
        scenes.abyssEndingEndingAnimation = epilogue;
        scenes.abyssEndingPlayerObjects = new SceneObject[(int)PlayerType.Total][];
        for (int h = 0; h < (int)PlayerType.Total; h++)
        {
            var hero = (PlayerType)h;
            int skins = Math.Max(1, SkinCount(hero));
            var list = new SceneObject[skins];
            for (int s = 0; s < skins; s++)
                list[s] = Figure(epilogue, $"{hero}Skin{s}", SkinSprite(res, HeroSheet(hero), s), 0f, 480f, mirror: true);
            scenes.abyssEndingPlayerObjects[h] = list;
        }
        scenes.abyssEndingPrincePrincess1 = new[]
        {
            Figure(epilogue, "RoyalLeft0", Sheet + "/prince", -100f, 480f), Figure(epilogue, "RoyalLeft1", Sheet + "/princess", -100f, 480f),
        };
        scenes.abyssEndingPrincePrincess2 = new[]
        {
            Figure(epilogue, "RoyalRight0", Sheet + "/prince", 100f, 480f), Figure(epilogue, "RoyalRight1", Sheet + "/princess", 100f, 480f),
        };
        scenes.AddCaption(Story(epilogue), EpilogueTextKey);
        scenes.abyssEndingSkipButton = Button(root, scenes, "EpilogueSkipButton", SkipKey, manager.EpilogueSkip);

        // The strike takes a click anywhere: the button covers the whole view, its prompt at the foot.
        var touch = new SceneObject("AbyssEndingTouchButton", root);
        touch.AddComponent<UiRect>().Stretch();
        var catcher = touch.AddComponent<UiImage>();
        catcher.Color = Color.FromBytes(0, 0, 0, 0);
        touch.AddComponent<UiButton>().OnClick.Add(manager.AbyssEndingAttack);
        var prompt = PaperLayout.Label(touch, "Prompt", 20f, 640f, TextWidth, 40f, 16, UiAlignment.Center, PaperLayout.CaptionInk);
        prompt.Wrap = true;
        scenes.AddCaption(prompt, StrikeKey);
        scenes.abyssEndingTouchButton = touch;

        scenes.RefreshCaptions();
        scenes.HideAll();
        return scenes;
    }

    static int SkinCount(PlayerType hero)
    {
        var info = Singletons.infomation;
        var all = info.IsAlive() ? info.PlayerSkinDatas : Penwick.Save.PlayerSkinCatalog.CreateDefault();
        int h = (int)hero;
        return h < all.Length && all[h] is { } datas ? datas.SkinDatas.Length : 1;
    }

    // A skin drawn as a palette variant of the hero's sheet shows as such; any other skin shows the sheet itself.
    static string SkinSprite(Penwick.Engine.Assets.ResourceRegistry res, string sheet, int skin)
    {
        string variant = $"{sheet}/Skin{skin}/idle_0";
        return res.Get<Sprite>(variant) is not null ? variant : sheet + "/idle_0";
    }

    static SceneObject Scene(SceneObject parent, string name, string backdrop)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        var image = obj.AddComponent<UiImage>();
        image.Sprite = parent.World.Resources.Get<Sprite>(backdrop);
        if (image.Sprite is null) image.Color = PaperLayout.PanelColor;
        return obj;
    }

    /// <summary>A figure standing with its feet at (centre + <paramref name="x"/>, <paramref name="feetY"/>), drawn four times as large.</summary>
    static SceneObject Figure(SceneObject parent, string name, string spriteName, float x, float feetY, bool mirror = false)
    {
        var sprite = parent.World.Resources.Get<Sprite>(spriteName);
        float w = (sprite?.Width ?? 16) * FigureScale, h = (sprite?.Height ?? 24) * FigureScale;
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.PlaceTopLeft(Canvas.ReferenceScreen.Width / 2f + x - w / 2f, feetY - h, w, h);
        // Sheets face left; the hero turns to face the royals on his right.
        if (mirror) rect.LocalScale = new Vector2(-1f, 1f);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite is null) image.Color = PaperLayout.CaptionInk;
        return obj;
    }

    static UiText Story(SceneObject parent)
    {
        var obj = new SceneObject("Story", parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(20f, 60f, TextWidth, TextHeight);
        var back = obj.AddComponent<UiImage>();
        back.Color = Color.FromBytes(20, 16, 32, 190);
        back.RaycastTarget = false;
        var text = PaperLayout.Label(obj, "Text", 8f, 8f, TextWidth - 16f, TextHeight - 16f, 16, UiAlignment.Center, PaperLayout.Ink);
        text.Wrap = true;
        return text;
    }

    static SceneObject Button(SceneObject parent, EndingScenes scenes, string name, string key, Action onClick)
    {
        var res = parent.World.Resources;
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(Canvas.ReferenceScreen.Width - SkipWidth - 20f, Canvas.ReferenceScreen.Height - 60f, SkipWidth, 28f);
        var image = obj.AddComponent<UiImage>();
        var normal = res.Get<Sprite>("ui/button");
        image.Sprite = normal;
        image.Slice = new SliceBorder(3, 3, 3, 3);
        if (normal is null) image.Color = PaperLayout.ButtonColor;
        obj.AddComponent<UiButton>().OnClick.Add(onClick);
        var looks = obj.AddComponent<ButtonSprites>();
        looks.Normal = normal;
        looks.Pressed = res.Get<Sprite>("ui/button_pressed");
        scenes.AddCaption(PaperLayout.Label(obj, "Text", 0f, 0f, SkipWidth, 28f, 16, UiAlignment.Center, PaperLayout.Ink), key);
        return obj;
    }

    /// <summary>The abyss eye, watching until the strike, then bursting: "Idle", then "BossKillAnimationEnd" once the flag is up.</summary>
    static Animator BossKill(SceneObject scene, Penwick.Engine.Assets.ResourceRegistry res)
    {
        var group = new SceneObject("BossKill", scene);
        group.AddComponent<UiRect>().Stretch();
        var eye = new SceneObject("AbyssEye", group);
        const float size = 32f * 6f;
        eye.AddComponent<UiRect>().PlaceTopLeft((Canvas.ReferenceScreen.Width - size) / 2f, 250f, size, size);
        var image = eye.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var renderer = eye.AddComponent<SpriteRenderer>();
        renderer.Enabled = false; // drawn by the interface image, not in the world
        eye.AddComponent<UiImageFollowsAnimator>();
        var animator = eye.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        var idle = res.Get<AnimationClip>(Sheet + "/eye_idle");
        var kill = res.Get<AnimationClip>(Sheet + "/eye_kill");
        if (idle is not null && kill is not null)
        {
            image.Sprite = idle.Frames.Count > 0 ? idle.Frames[0] : null;
            animator.Controller = new AnimatorControllerBuilder("AbyssEyeKill")
                .Bool(TransitionManager.BossKillAnimationEnd)
                .State("Idle", idle, s => s.Loop(true))
                .State(TransitionManager.BossKillAnimationEnd, kill, s => s.Loop(false))
                .Default("Idle")
                .Transition("Idle", TransitionManager.BossKillAnimationEnd, t => t.WhenTrue(TransitionManager.BossKillAnimationEnd))
                .Build();
        }
        eye.SetActive(false);
        return animator;
    }
}
