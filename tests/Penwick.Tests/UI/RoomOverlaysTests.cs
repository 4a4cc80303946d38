/*
 * Checks in running scenes that interface elements leave the room readable: the boss gauge keeps
 * off the top wall and doors, hp bars stay over damage numbers, and the damage readout stays on
 * its plate. Each test brings the game to the moment in question, then compares screen rectangles
 * or drawing order. CellOnScreen and Meet turn room positions into overlap tests; DrawPlace ranks
 * world renderers, while DrawOrder ranks interface objects by their place in the tree.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Bosses;
using Penwick.Tests.Support;

namespace Penwick.Tests.UI;

/// <summary>What the screen draws over the room keeps clear of what the player has to see there, in the Game scene.</summary>
public class RoomOverlaysTests
{
    /// <summary>A cell's square on screen, 48 view pixels a side around its centre.</summary>
    static ScreenRect CellOnScreen(Vector3 world)
    {
        // The projected point is the cell's centre, so half of 48 is taken off to reach the
        // corner: a centre at (100, 200) gives a square from (76, 176) to (124, 224).
        var at = Camera2D.Main!.WorldToScreen(world);
        return new ScreenRect(at.X - 24f, at.Y - 24f, 48f, 48f);
    }

    /// <summary>
    /// Both sides of the intersection must be positive, so rectangles that merely share an edge do
    /// not count as meeting.
    /// </summary>
    static bool Meet(ScreenRect a, ScreenRect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData("Boss_SlimeKing", 0, false)]
    [InlineData("Boss_SlimeKing", 0, true)]
    [InlineData("Boss_Gorgon", 3, false)]
    public void The_boss_gauge_clears_the_top_wall_row_and_its_door(string bossRoom, int stage, bool folded)
    {
        // The folded row toggles the swipe buttons through the callback, so the gauge is also
        // measured with that layout.
        using var fight = BossFight.Enter(bossRoom, stage, before: () => { if (folded) Singletons.uiManager!.Menu!.SwipeButtonOnOff(); });
        // The gauge is judged only after the floor has started; the sixty further steps give it
        // time to settle.
        Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");
        fight.Step(60);
        var room = BossFight.Room;
        var gauge = Singletons.uiManager!.BossGauge!;
        Assert.True(gauge.Owner.ActiveInHierarchy);
        var bar = gauge.GetComponent<UiRect>()!.ScreenRect;

        // Rows count from zero, so a room nine cells high has its top row at 8.
        int top = room.numOfY - 1;
        for (int x = 0; x < room.numOfX; x++)
        {
            var cell = Singletons.gridManager!.GetNode(x, top)!;
            Assert.False(Meet(bar, CellOnScreen(cell.position)), $"the gauge {bar} covers the top row's cell {x} at {CellOnScreen(cell.position)}");
        }
        foreach (var door in room.stageClearDoorList.Concat(room.doorList))
            Assert.False(Meet(bar, CellOnScreen(door.Position)), $"the gauge {bar} covers the door {door.Name}");
    }

    // Where a renderer draws: by layer, then by order within it.
    static (int Layer, int Order) DrawPlace(string layer, int order) => (Array.IndexOf(DrawLayers.InDrawOrder, layer), order);

    [Fact]
    public void A_practice_dummys_damage_number_rises_through_its_hp_bar_and_the_bar_stays_drawn_over_it()
    {
        using var game = new PlayedGame();
        game.Wait(5f);
        game.Taps(Key.D, Key.W, Key.W); // beside the scarecrow
        var hero = game.Hero.ThisNode!;
        // The distances along x and y must add up to 1, which leaves the four direct neighbours
        // and excludes diagonals.
        var dummy = game.Room.enemyList.OfType<Enemy>().First(e => e.ThisNode is { } n && Math.Abs(n.x - hero.x) + Math.Abs(n.y - hero.y) == 1);
        var side = dummy.ThisNode!;
        // Direct neighbours differ on one axis only, so the chain finds a single direction: with
        // the hero at (3, 4), a dummy at (4, 4) needs D and one at (3, 5) needs W.
        var blow = side.x > hero.x ? Key.D : side.x < hero.x ? Key.A : side.y > hero.y ? Key.W : Key.S;
        // Pressed and released by hand around a single step, so that the loop below sees the
        // frames right after the blow.
        game.Input.Press(blow);
        game.World.Step(PlayedGame.Dt);
        game.Input.Release(blow);

        var bar = dummy.hpBarObject!;
        bool rose = false;
        var numbers = new List<DamageText>();
        var looks = new List<SpriteRenderer>();
        bar.GetComponentsInChildren(looks);
        Assert.NotEmpty(looks);
        for (int frame = 0; frame < 40; frame++)
        {
            game.World.Step(PlayedGame.Dt);
            numbers.Clear();
            Singletons.objectPoolManager!.Owner.GetComponentsInChildren(numbers);
            var number = numbers.FirstOrDefault(n => n.IsActiveAndEnabled);
            if (number is null) continue;
            // Both points are in screen units, like the font size they are tested against: at size
            // 30, the number covers the bar's row while it is at most 15 away.
            var barAt = Camera2D.Main!.WorldToScreen(bar.Position);
            var numberAt = Camera2D.Main!.WorldToScreen(number.Owner.Position);
            // The number's glyphs are its font size tall: it covers the bar's row when that row is within half of it.
            if (MathF.Abs(numberAt.Y - barAt.Y) > number.TextMesh.FontSize / 2f) continue;
            // Without this flag the test would pass if no number ever came near the bar.
            rose = true;
            // The tuples compare by layer first and by order only within the same layer, so (2, 0)
            // lies over (1, 99).
            var text = DrawPlace(number.TextMesh.SortingLayerName, number.TextMesh.SortingOrder);
            foreach (var look in looks)
                Assert.True(DrawPlace(look.SortingLayerName, look.SortingOrder).CompareTo(text) > 0, $"{look.Owner.Name} draws under the number");
        }
        Assert.True(rose, $"no damage number reached the bar's row: {Singletons.gameManager!.dpsTotalDamage} damage dealt");
    }

    /// <summary>The camp's readout over the top wall: its text lies on a dark plate, and both go once the dummies rest.</summary>
    [Theory]
    [InlineData(LanguageCode.USA)]
    [InlineData(LanguageCode.Russia)]
    public void The_camps_dps_readout_is_drawn_on_a_plate_that_holds_its_text(LanguageCode language)
    {
        using var game = new PlayedGame();
        var epoch = new DateTime(2026, 1, 1, 12, 0, 0);
        // Ties the platform's clock to game time, so that waits measured on it pass with the
        // simulated steps. The clock is static, hence the reset in the finally block.
        AppPlatform.LocalNow = () => epoch.AddSeconds(game.World.Time.UnscaledTime);
        try
        {
            Singletons.infomation!.SelectedLanguage = language;
            game.Wait(5f);
            game.Taps(Key.D, Key.W, Key.W, Key.D, Key.D); // two blows on the scarecrow
            var hud = game.World.Scenes.Active!.FindRoot("HUD")!;
            var text = hud.FindDescendant("DpsReadout")!.GetComponent<UiText>()!;
            var plate = hud.FindDescendant("DpsPlate");
            Assert.True(text.Owner.ActiveSelf, "no readout after the blows");
            Assert.NotNull(plate);
            Assert.True(plate.ActiveSelf);
            // Siblings are drawn in index order, so the plate must come first to lie behind the
            // text.
            Assert.True(plate.SiblingIndex < text.Owner.SiblingIndex, "the plate draws over its text");
            Assert.True(plate.GetComponent<UiImage>()!.Color.A >= 0.6f);

            var box = plate.GetComponent<UiRect>()!.ScreenRect;
            var line = text.Rect.ScreenRect;
            float left = line.Center.X - text.PreferredWidth / 2f, right = line.Center.X + text.PreferredWidth / 2f;
            Assert.True(box.Left <= left - 4f && box.Right >= right + 4f, $"\"{text.Text}\" ({left} to {right}) leaves its plate {box}");
            Assert.True(box.Top <= line.Top && box.Bottom >= line.Top + text.PreferredHeight, $"the plate {box} is lower than the line {line}");

            // Bumped while the readout shows, the camp fire's roster covers it: drawn later in the tree.
            game.Taps(Key.A, Key.A, Key.W, Key.W);
            var roster = hud.FindDescendant("PlayerSelect")!;
            Assert.True(roster.ActiveInHierarchy, "the roster did not open");
            // The readout must still be up at this point, or the comparison of order would say
            // nothing about what the player sees.
            Assert.True(text.Owner.ActiveSelf, "the readout went before the roster opened");
            // The flattened tree lets two objects be compared even when they do not share a
            // parent.
            var order = DrawOrder(hud);
            Assert.True(order.IndexOf(text.Owner) < order.IndexOf(roster), "the readout draws over the roster");
            game.Tap(Key.Escape);

            game.Wait(5f); // the readout's three seconds have passed
            Assert.False(text.Owner.ActiveSelf);
            Assert.False(plate.ActiveSelf);
        }
        finally
        {
            AppPlatform.Reset();
        }
    }

    [Fact]
    public void The_dps_readout_and_its_plate_fit_the_view_for_every_hero_in_every_language()
    {
        using var game = new PlayedGame();
        game.Wait(1f);
        var ui = Singletons.uiManager!;
        var view = ui.DpsView!;
        var strings = Singletons.stringManager!;
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            // Total closes the hero list and is not a hero, so it has no name to show.
            foreach (var hero in Enum.GetValues<Penwick.Heroes.PlayerType>().Where(h => h.ToString() != "Total"))
            {
                // Uses the translated pattern and hero name with a five-digit damage value, to
                // make a long line.
                string text = string.Format(System.Globalization.CultureInfo.CurrentCulture, strings.GetString("DPS"), strings.GetString(hero.ToString()), 12345.67f);
                ui.SetDpsReadout(text);
                var plate = view.Plate!.GetComponent<UiRect>()!.ScreenRect;
                float width = view.Text!.PreferredWidth;
                Assert.True(plate.Left >= 0 && plate.Right <= Canvas.ReferenceWidth, $"{language}: the plate of \"{text}\" leaves the view: {plate}");
                // The plate must hold the text plus the padding on both sides; the 0.01 only
                // absorbs rounding.
                Assert.True(width + 2 * DpsReadoutView.PadX <= plate.Width + 0.01f, $"{language}: \"{text}\" is {width} px on a {plate.Width} px plate");
            }
        }
        // A null text takes the readout down, and the plate has to go with it.
        ui.SetDpsReadout(null);
        Assert.False(view.Plate!.Owner.ActiveSelf);
    }

    // The interface draws its tree depth first: what comes later covers what came before.
    static List<Penwick.Engine.SceneObject> DrawOrder(Penwick.Engine.SceneObject root)
    {
        var order = new List<Penwick.Engine.SceneObject>();
        // Adds a node before its children and finishes one child before the next: a root with A,
        // holding A1, and then B gives root, A, A1, B. A higher index therefore means drawn on
        // top.
        void Walk(Penwick.Engine.SceneObject node)
        {
            order.Add(node);
            foreach (var child in node.Children) Walk(child);
        }
        Walk(root);
        return order;
    }
}
