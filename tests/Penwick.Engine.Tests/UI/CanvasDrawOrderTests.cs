/*
 * Checks that canvases are listed by ascending sort order, with ties kept in the order they were
 * created.
 */
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class CanvasDrawOrderTests
{
    [Fact]
    public void Canvases_draw_lowest_sort_order_first_and_equal_orders_in_the_order_they_joined()
    {
        using var world = new World();
        Canvas Make(string name, int order)
        {
            // The canvas joins first and gets its order afterwards, so the listing has to follow a
            // SortOrder changed after joining.
            var c = new SceneObject(name).AddComponent<Canvas>();
            c.SortOrder = order;
            return c;
        }
        // A long-lived overlay made before the scene's own canvases still draws over them.
        Make("Covers", 800);
        Make("Hud", 0);
        Make("Alert", 900);
        Make("Popup", 0);
        Assert.Equal(new[] { "Hud", "Popup", "Covers", "Alert" }, world.Ui.CanvasesInDrawOrder().Select(c => c.Owner.Name));
    }
}
