using Penwick.Core;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.UI.Roster;

namespace Penwick.Tests.UI.Roster;

/// <summary>The summon view's circular wipe and turning light, in the Game scene.</summary>
public class SummonViewWipeTests
{
    static PlayerSelect Panel => Singletons.playerSelect!;

    [Fact]
    public void A_new_heros_view_wipes_open_in_a_second_while_its_light_turns_and_wipes_shut_two_seconds_later()
    {
        using var game = HeroSelectionSceneTests.Camp();
        HeroSelectionSceneTests.Open(game);
        var view = Panel.W.Summon;
        var cover = view.Root.GetComponent<UiImage>()!;
        Assert.Equal(1f, Panel.SummonWipe); // set shut as the panel opens

        Panel.SelectPlayer((int)PlayerType.Monk);
        Singletons.infomation!.Gold = 20_000;
        Panel.PlayerPurchaseGold();
        Assert.True(Panel.SummonShowing);
        Assert.Equal(1f, Panel.SummonWipe);
        Assert.Equal(0f, cover.CircleHole!.Value.Radius);

        game.Step(30); // half way in
        Assert.InRange(Panel.SummonWipe, 0.05f, 0.95f);
        Assert.InRange(cover.CircleHole!.Value.Radius, 1f, cover.Rect.ScreenRect.Size.Length() / 2f - 1f);
        float turned = view.Light.LocalRotation;
        Assert.InRange(turned, 55f, 65f); // a full turn in 3 s at an even pace: 60 degrees in half a second
        game.Step(31);
        Assert.Equal(0f, Panel.SummonWipe);
        Assert.True(view.Light.LocalRotation > turned);

        game.Step(115); // the two seconds the named hero stays
        Assert.Equal(0f, Panel.SummonWipe);
        Assert.False(Tween.Exists("CloseSummon"));
        game.Step(35); // half way out
        Assert.True(Tween.Exists("CloseSummon"));
        Assert.InRange(Panel.SummonWipe, 0.05f, 0.95f);
        game.Step(35);
        Assert.False(Panel.SummonShowing);
        Assert.Equal(1f, Panel.SummonWipe);
        Assert.Equal(0f, view.Light.LocalRotation);
    }
}
