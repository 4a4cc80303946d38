/*
 * Checks which object receives pointer events and in what order. Recorder components write each
 * event they handle to one shared log, which the tests compare after moving, pressing and
 * releasing the pointer over the elements that Scene builds.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class PointerEventTests
{
    sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Static so that events from several objects end up in one sequence; Scene clears it
        /// because it outlives a single test.
        /// </summary>
        public static readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData d) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData d) => Log.Add($"exit {Name}");
        /// <summary>
        /// Name is the object handling the event, while the event's Element is the one that was
        /// hit, so the two differ when a press on "label" reaches "a".
        /// </summary>
        public void OnPointerDown(PointerEventData d) => Log.Add($"down {Name} on {d.Element?.Name}");
        public void OnPointerUp(PointerEventData d) => Log.Add($"up {Name}");
        public void OnPointerClick(PointerEventData d) => Log.Add($"click {Name} at {d.Position.X},{d.Position.Y} from {d.PressPosition.X},{d.PressPosition.Y}");
    }

    static UiFixture Scene()
    {
        Recorder.Log.Clear();
        var f = new UiFixture();
        var a = f.Image("a", 0, 0, 100, 100);
        a.Owner.AddComponent<Recorder>();
        f.Image("label", 10, 10, 20, 20, a.Owner); // no handler: events go up to "a"
        f.Image("b", 200, 0, 100, 100).Owner.AddComponent<Recorder>();
        return f;
    }

    [Fact]
    public void Events_bubble_from_the_hit_element_to_the_nearest_handler()
    {
        using var f = Scene();
        f.Move(20, 20);
        f.Move(50, 50); // still inside "a": no new enter
        f.Click(20, 20);
        f.Move(250, 50);
        Assert.Equal(new[] { "enter a", "down a on label", "up a", "click a at 20,20 from 20,20", "exit a", "enter b" }, Recorder.Log);
    }

    [Fact]
    public void Releasing_over_another_element_gives_the_release_but_no_click()
    {
        using var f = Scene();
        f.Press(50, 50);
        f.Move(250, 50);
        // The release goes to "a", where the press began, although the pointer is now over "b".
        f.Release();
        Assert.DoesNotContain(Recorder.Log, s => s.StartsWith("click"));
        Assert.Contains("up a", Recorder.Log);

        // Back over the pressed element before release: the click fires.
        Recorder.Log.Clear();
        f.Press(50, 50);
        f.Move(250, 50);
        // Leaving the element does not cancel the press; what counts is where the pointer is at
        // release.
        f.Move(60, 60);
        f.Release();
        Assert.Contains(Recorder.Log, s => s.StartsWith("click a"));
    }
}
