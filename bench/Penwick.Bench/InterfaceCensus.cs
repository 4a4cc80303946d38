/*
 * Walks each enabled canvas depth first, a node before its children, and turns the images it meets
 * into overlay quads in that order. Visit prunes hidden branches and passes the list down, Add
 * picks one quad or nine for an image, and Quad fills in the fields they share. It only reads the
 * world and draws nothing.
 */
using Penwick.Engine;
using Penwick.Engine.Raylib;
using Penwick.Engine.UI;
using Raylib_cs;

namespace Penwick.Bench;

/// <summary>
/// The interface's image quads as the interface renderer draws them: one per plain image, nine per
/// sliced one (corners at art scale), from the canvases' visible elements. Texts are not counted
/// here: their glyphs are in the quad log.
/// </summary>
internal static class InterfaceCensus
{
    public static List<LoggedQuad> Quads(World world, int pixelScale)
    {
        var quads = new List<LoggedQuad>();
        foreach (var canvas in world.Ui.Canvases)
            if (canvas.IsActiveAndEnabled) Visit(canvas.Owner, quads, pixelScale);
        return quads;
    }

    static void Visit(SceneObject node, List<LoggedQuad> quads, int scale)
    {
        if (!node.ActiveInHierarchy) return;
        // A group at zero alpha hides its whole branch, so the children are skipped too; a
        // disabled image below drops only its own quad.
        if (node.GetComponent<UiCanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0f }) return;
        foreach (var c in node.Components)
        {
            if (c is UiImage { IsActiveAndEnabled: true } image) Add(image, quads, scale);
            else if (c is UiRawImage { IsActiveAndEnabled: true, Texture: { } raw } rawImage)
                quads.Add(Quad(raw, new Rectangle(0, 0, raw.Width, raw.Height), rawImage.Rect.ScreenRect));
        }
        foreach (var child in node.Children) Visit(child, quads, scale);
    }

    static void Add(UiImage image, List<LoggedQuad> quads, int scale)
    {
        var r = image.DrawRect;
        if (image.Sprite is not { } sprite)
        {
            // An image without a sprite still counts as one quad, with a null picture and a 1x1
            // source.
            quads.Add(new LoggedQuad(DrawPass.Overlay, null, new Rectangle(0, 0, 1, 1), new Rectangle(r.X, r.Y, r.Width, r.Height), default, 0f, Color.White, BlendMode.Alpha));
            return;
        }
        var src = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        // A fill method takes precedence over slicing: such an image stays one quad.
        if (image.Slice is not { } b || image.FillMethod != UiFillMethod.None)
        {
            quads.Add(Quad(sprite.Texture, src, r));
            return;
        }
        // Borders are in art pixels, hence the scale: X 10, width 100, borders of 4 and scale 2
        // give edges 10, 18, 102, 110.
        float[] xs = { r.X, r.X + b.Left * scale, r.X + r.Width - b.Right * scale, r.X + r.Width };
        float[] ys = { r.Y, r.Y + b.Top * scale, r.Y + r.Height - b.Bottom * scale, r.Y + r.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                quads.Add(Quad(sprite.Texture, src, new ScreenRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j])));
    }

    static LoggedQuad Quad(Penwick.Engine.Assets.PixelImage image, Rectangle src, ScreenRect r) =>
        new(DrawPass.Overlay, image, src, new Rectangle(r.X, r.Y, r.Width, r.Height), default, 0f, Color.White, BlendMode.Alpha);
}
