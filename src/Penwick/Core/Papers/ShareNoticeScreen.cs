/*
 * Builds a hidden notice panel under the transition manager's owner and returns only its text,
 * left empty of any message here.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>The line at the foot of the screen that says where a shared picture went, over the papers.</summary>
public static class ShareNoticeScreen
{
    public const float Width = 440f;
    public const float Height = 76f;

    public static UiText Build(TransitionManager manager)
    {
        var res = manager.World.Resources;
        var obj = new SceneObject("ShareNotice", manager.Owner);
        // Centred across the reference screen; the top is its height less 76 and 20, which leaves
        // 20 free below.
        obj.AddComponent<UiRect>().PlaceTopLeft((Canvas.ReferenceScreen.Width - Width) / 2f, Canvas.ReferenceScreen.Height - Height - 20f, Width, Height);
        var back = obj.AddComponent<UiImage>();
        back.Sprite = res.Get<Sprite>(TransitionScreen.PanelSprite);
        back.Slice = new SliceBorder(5, 5, 5, 5);
        if (back.Sprite is null) back.Color = PaperLayout.PanelColor;
        // Insets of 8 and 4 on each side leave the words 424 by 68.
        var text = PaperLayout.Label(obj, "Text", 8f, 4f, Width - 16f, Height - 8f, 16, UiAlignment.Center, PaperLayout.Ink);
        text.Wrap = true;
        // This hides the panel, the label's parent, so activating the returned text's own object
        // alone shows nothing.
        obj.SetActive(false);
        return text;
    }
}
