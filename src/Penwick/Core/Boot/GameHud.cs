/*
 * Builds the heads-up display as one tree of scene objects under a canvas and hands back the
 * HudInterface that holds the parts other code drives. GameHud.Build runs once per call and only
 * wires things together; the two components below it keep the figures current afterwards.
 * GoldLabel listens to the gold change event between being enabled and disabled, while
 * HeartsDisplay polls the current hero each frame and redraws its row only when a number differs.
 * Build must fill the heart sprites and slot images itself, since HeartsDisplay creates none.
 */
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core.Boot;

/// <summary>
/// The heads-up display until the full interface lands: hearts and shield, the gold counter,
/// the room's title in the chosen language, the on-screen arrows that drive the hero, and the
/// hit alert over everything.
/// </summary>
public static class GameHud
{
    /// <summary>The panel title's box: left of the up arrow, three lines at most above the side arrows.</summary>
    public const float TitleX = 18f, TitleY = 10f, TitleWidth = 180f, TitleHeight = 48f;

    /// <summary>
    /// Without a swipe detector the arrows are still drawn, but pressing them is bound to nothing.
    /// </summary>
    public static HudInterface Build(World world, SwipeDetector? swipe = null)
    {
        // A missing sprite stops the build with an error naming the frame, so no part is left
        // without its picture.
        Sprite Get(string name) => world.Resources.Get<Sprite>(name) ?? throw RequiredSheets.MissingFrame(name, "the heads-up display");

        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var root = canvas.Owner;

        var heartsRow = new SceneObject("Hearts", root);
        heartsRow.AddComponent<UiRect>().Stretch();
        var shake = heartsRow.AddComponent<UiShake>();
        var hearts = heartsRow.AddComponent<HeartsDisplay>();
        hearts.Heart = Get("ui/heart");
        hearts.EmptyHeart = Get("ui/heart_empty");
        hearts.Shield = Get("ui/shield");
        // The slots are made once and start hidden; HeartsDisplay.Show later switches them on by
        // index, so they must be added from left to right. Each is 21 wide at a step of 27, so the
        // last of the 12 ends at 12 + 11 * 27 + 21 = 330, short of the gold icon at 372.
        for (int i = 0; i < HeartsDisplay.Slots; i++)
        {
            var slot = Image(hearts.Owner, "Heart" + i, 12 + i * 27, 12, 21, 21, hearts.Heart);
            slot.Owner.SetActive(false);
            hearts.Images.Add(slot);
        }
        Image(root, "GoldIcon", 372, 10, 24, 24, Get("tiles/coin_0"));
        // GoldLabel looks for the UiText on its own object, so it is added to the object that Text
        // has just built.
        Text(root, "Gold", 400, 12, 72, 24, "0", UiAlignment.TopRight).Owner.AddComponent<GoldLabel>();

        var panel = Image(root, "Controller", 12, 540, 456, 168, Get("ui/panel"));
        panel.Slice = new SliceBorder(5, 5, 5, 5);
        var title = Text(panel.Owner, "Title", TitleX, TitleY, TitleWidth, TitleHeight, "", UiAlignment.TopLeft);
        const int size = 48;
        // These are the top-left corner of an arrow centred on (228, 86) in the panel: 204 and 62.
        // The up arrow then starts at y 12 and the down arrow ends at 160, inside the panel's
        // height of 168.
        float cx = 228 - size / 2f, cy = 86 - size / 2f;
        Arrow(panel.Owner, "SwipeButton_Up", cx, cy - 50, Get("ui/arrow_up"), swipe);
        Arrow(panel.Owner, "SwipeButton_Down", cx, cy + 50, Get("ui/arrow_down"), swipe);
        Arrow(panel.Owner, "SwipeButton_Left", cx - 60, cy, Get("ui/arrow_left"), swipe);
        Arrow(panel.Owner, "SwipeButton_Right", cx + 60, cy, Get("ui/arrow_right"), swipe);

        var ui = root.AddComponent<HudInterface>();
        ui.BossGauge = Penwick.UI.BossGauge.Build(root, Get("ui/panel"));
        // Built hidden, so it is registered here rather than at its first showing.
        CharacterServices.BossClearPanel = Penwick.UI.BossClearPanel.Build(root, Get("ui/panel"));
        var dps = Text(root, "DpsReadout", 0, 48, 480, 16, "", UiAlignment.Top);
        dps.Owner.SetActive(false);
        ui.DpsReadout = dps;
        (ui.PauseObject, ui.PausePanel, ui.GiveUpButton) = HudInterface.BuildPausePopup(root, Get("ui/panel"), Get("ui/button"), Get("ui/button_pressed"));
        // The manager is looked up at the click, not at build time, so the display can be built
        // before one exists.
        ui.GiveUpButton.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.GameGiveUp(); });
        ui.FloorText = title;
        ui.Hearts = hearts;
        ui.HpBar = shake;

        // Drawn last, over the whole screen; it never takes the pointer.
        var alert = new SceneObject("HitAlert", root);
        alert.AddComponent<UiRect>().Stretch();
        ui.HitAlert = alert.AddComponent<UiImage>();
        ui.HitAlert.Sprite = Get("hud/hit_alert");
        ui.HitAlert.Slice = new SliceBorder(HitAlertBorder, HitAlertBorder, HitAlertBorder, HitAlertBorder);
        ui.HitAlert.RaycastTarget = false;
        alert.SetActive(false);
        return ui;
    }

    const int HitAlertBorder = 8;

    static UiImage Image(SceneObject parent, string name, float x, float y, float w, float h, Sprite sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    static void Arrow(SceneObject parent, string name, float x, float y, Sprite sprite, SwipeDetector? swipe)
    {
        var image = Image(parent, name, x, y, 48, 48, sprite);
        var button = image.Owner.AddComponent<UiButton>();
        swipe?.BindArrow(button);
    }

    static UiText Text(SceneObject parent, string name, float x, float y, float w, float h, string value, UiAlignment alignment)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var text = obj.AddComponent<UiText>();
        text.Text = value;
        text.FontSize = 16;
        text.Alignment = alignment;
        text.Color = Color.FromBytes(250, 236, 196);
        // Labels let the pointer through to whatever lies beneath them.
        text.RaycastTarget = false;
        return text;
    }
}

/// <summary>Shows the player's gold and follows its change event.</summary>
public sealed class GoldLabel : Component
{
    UiText? _text;
    /// <summary>
    /// Kept so that OnDisable unsubscribes from the very object OnEnable subscribed to, even if the
    /// singleton has changed since.
    /// </summary>
    Infomation? _source;

    protected override void OnEnable()
    {
        _text = GetComponent<UiText>();
        _source = Singletons.infomation.IsAlive() ? Singletons.infomation : Singleton<Infomation>.Instance;
        if (_source is not null) _source.GoldChange += Refresh;
        // The event reports only later changes, so the present amount is written at once.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_source is not null) _source.GoldChange -= Refresh;
        _source = null;
    }

    void Refresh()
    {
        if (_text is not null && _source.IsAlive()) _text.Text = _source.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The hero's hearts (full, then empty up to his maximum) followed by his shields.</summary>
public sealed class HeartsDisplay : Component
{
    public const int Slots = 12;

    public readonly List<UiImage> Images = new();
    public Sprite? Heart { get; set; }
    public Sprite? EmptyHeart { get; set; }
    public Sprite? Shield { get; set; }

    /// <summary>
    /// No hero yields -1, so the first Show always gets past the equality check, even with three
    /// zeros, and hides the unused slots.
    /// </summary>
    int _hp = -1, _max = -1, _shield = -1;

    // The hero kind in play may change in the camp, so the row also follows it each frame.
    protected override void OnFrame()
    {
        // With no live manager or no hero all three numbers become 0, which empties the row.
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        Show(hero?.HP ?? 0, hero?.MaxHP ?? 0, hero?.Shield ?? 0);
    }

    public void Show(int hp, int max, int shield)
    {
        if (hp == _hp && max == _max && shield == _shield) return;
        (_hp, _max, _shield) = (hp, max, shield);
        // Health above the maximum still shows as full hearts, and the shields start after them.
        // With hp 3, max 5 and shield 2, slots 0 to 2 are full, 3 and 4 empty, 5 and 6 shields,
        // and the rest hidden; whatever passes the last slot is not drawn.
        int hearts = Math.Max(hp, max);
        for (int i = 0; i < Images.Count; i++)
        {
            var image = Images[i];
            Sprite? look = i < hp ? Heart : i < hearts ? EmptyHeart : i < hearts + shield ? Shield : null;
            image.Owner.SetActive(look is not null);
            if (look is not null) image.Sprite = look;
        }
    }
}
