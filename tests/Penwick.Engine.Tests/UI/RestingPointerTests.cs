using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

/// <summary>
/// The pointer stays put while the interface changes under it: the hover must follow the element
/// now under the pointer, and a click must land on it.
/// </summary>
public class RestingPointerTests
{
    sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public static readonly List<string> Shared = new();
        static List<string> Log => Shared;
        public void OnPointerEnter(PointerEventData d) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData d) => Log.Add($"exit {Name}");
        public void OnPointerClick(PointerEventData d) => Log.Add($"click {Name}");
    }

    sealed class Room
    {
        public required UiFixture Fixture;
        public required UiImage A, B, Below;
        public required Canvas Other;
    }

    // "a" and "b" overlap; the pointer rests where "b" (the later sibling) is on top of "a".
    // "below" sits at the same place on a second canvas drawn under the first.
    static Room Build()
    {
        Recorder.Shared.Clear();
        var f = new UiFixture();
        var a = f.Image("a", 0, 0, 100, 100);
        a.Owner.AddComponent<Recorder>();
        var b = f.Image("b", 50, 0, 100, 100);
        b.Owner.AddComponent<Recorder>();
        b.Owner.AddComponent<UiCanvasGroup>();
        var other = new SceneObject("Other").AddComponent<Canvas>();
        other.SortOrder = -1;
        var below = f.Image("below", 0, 0, 480, 720, other.Owner);
        below.Owner.AddComponent<Recorder>();
        f.Move(75, 50);
        f.Step(3);
        Assert.Equal(new[] { "enter b" }, Recorder.Shared);
        Recorder.Shared.Clear();
        return new Room { Fixture = f, A = a, B = b, Below = below, Other = other };
    }

    public static TheoryData<string, string, string> Changes => new()
    {
        { "hidden", "enter a", "a" }, // a hidden element hears no exit
        { "disabled", "exit b, enter a", "a" },
        { "not a target", "exit b, enter a", "a" },
        { "moved", "exit b, enter a", "a" },
        { "resized", "exit b, enter a", "a" },
        { "scaled", "exit b, enter a", "a" },
        { "reordered", "exit b, enter a", "a" },
        { "destroyed", "enter a", "a" }, // a destroyed element hears no exit
        { "group lets the pointer through", "exit b, enter a", "a" },
        { "reparented", "exit b, enter a", "a" },
        { "other canvas raised", "exit b, enter below", "below" },
        { "new element on top", "exit b, enter a", "a" },
    };

    static void Change(Room r, string change)
    {
        var b = r.B;
        switch (change)
        {
            case "hidden": b.Owner.SetActive(false); break;
            case "disabled": b.Enabled = false; break;
            case "not a target": b.RaycastTarget = false; break;
            case "moved": b.Rect.AnchoredPosition = new Vector2(300, 0); break;
            case "resized": b.Rect.SizeDelta = new Vector2(10, 10); break;
            case "scaled": b.Rect.LocalScale = new Vector2(0.1f, 0.1f); break;
            case "reordered": r.A.Owner.SetAsLastSibling(); break;
            case "destroyed": b.Owner.Destroy(); break;
            case "group lets the pointer through": b.Owner.GetComponent<UiCanvasGroup>()!.BlocksPointer = false; break;
            case "reparented": b.Owner.SetParent(r.Other.Owner); break;
            case "other canvas raised": r.Other.SortOrder = 1; break;
            case "new element on top":
                // A copy of "a" placed over "b" takes the hover: "a" is named again so the log reads the same.
                var top = r.Fixture.Image("a", 0, 0, 200, 100);
                top.Owner.AddComponent<Recorder>();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Hover_and_click_follow_the_element_that_comes_under_a_resting_pointer(string change, string hover, string nowOnTop)
    {
        var r = Build();
        using var f = r.Fixture;
        Change(r, change);
        f.Step(2);
        Assert.Equal(hover, string.Join(", ", Recorder.Shared));

        Recorder.Shared.Clear();
        f.Press(75, 50);
        f.Release();
        Assert.Equal(new[] { $"click {nowOnTop}" }, Recorder.Shared);
    }

    [Fact]
    public void A_resting_pointer_over_an_unchanging_interface_is_not_looked_up_again()
    {
        var r = Build();
        using var f = r.Fixture;
        var label = new SceneObject("label", f.Root).AddComponent<UiText>();
        label.Rect.PlaceTopLeft(0, 200, 200, 40);
        f.Step();
        int before = f.World.Ui.HitTestsRun;
        for (int i = 0; i < 10; i++)
        {
            label.Text = "frame " + i; // a changing text moves nothing
            r.B.Rect.SizeDelta = new Vector2(100, 100); // nor does setting a size it already has
            f.Step();
        }
        Assert.Equal(before, f.World.Ui.HitTestsRun);
        Assert.Empty(Recorder.Shared);
    }

    // What changes under a resting pointer, and whether the pointer's target is looked up again.
    public static TheoryData<string, bool> ShapeChanges => new()
    {
        { "a pass-through image moved", false },
        { "a pass-through image shown and hidden", false },
        { "a group of pass-through images scaled", false },
        { "a group holding a target moved", true },
        { "a target moved", true },
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void The_pointer_is_looked_up_again_only_when_a_change_can_reach_a_target(string change, bool looksUp)
    {
        var r = Build();
        using var f = r.Fixture;
        var flash = f.Image("flash", 0, 0, 480, 720);
        flash.RaycastTarget = false;
        var heart = f.Image("heart", 60, 40, 20, 20, flash.Owner);
        heart.RaycastTarget = false;
        var button = f.Image("button", 0, 300, 40, 40, flash.Owner);
        f.Step();
        int before = f.World.Ui.HitTestsRun;
        switch (change)
        {
            case "a pass-through image moved": heart.Rect.AnchoredPosition += new Vector2(1, 1); break;
            case "a pass-through image shown and hidden": heart.Owner.SetActive(false); f.Step(); heart.Owner.SetActive(true); break;
            case "a group of pass-through images scaled": heart.Rect.LocalScale = new Vector2(2f, 2f); break;
            case "a group holding a target moved": flash.Rect.AnchoredPosition += new Vector2(1, 0); break;
            case "a target moved": button.Rect.AnchoredPosition += new Vector2(1, 0); break;
        }
        f.Step();
        Assert.Equal(looksUp, f.World.Ui.HitTestsRun != before);
        // Whatever was skipped, the pointer finds what lies under it.
        Recorder.Shared.Clear();
        f.Press(75, 50);
        f.Release();
        Assert.Equal(new[] { "click b" }, Recorder.Shared);
    }
}
