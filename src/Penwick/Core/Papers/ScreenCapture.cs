using System.Numerics;
using Penwick.Engine.Assets;

namespace Penwick.Core;

/// <summary>
/// Cuts the papers' picture out of a read-back view: a square of 0.7 times the view's width
/// around the hero, moved inside the view where the hero stands near an edge.
/// </summary>
public static class ScreenCapture
{
    public const float SquareFraction = 0.7f;

    public static (int X, int Y, int Side) SquareAround(int viewWidth, int viewHeight, Vector2 centre)
    {
        int side = Math.Min((int)MathF.Round(viewWidth * SquareFraction), Math.Min(viewWidth, viewHeight));
        int x = Math.Clamp((int)MathF.Round(centre.X - side / 2f), 0, viewWidth - side);
        int y = Math.Clamp((int)MathF.Round(centre.Y - side / 2f), 0, viewHeight - side);
        return (x, y, side);
    }

    public static PixelImage Crop(PixelImage view, Vector2 centre)
    {
        var (x, y, side) = SquareAround(view.Width, view.Height, centre);
        var square = new PixelImage(side, side);
        int rowBytes = side * 4;
        for (int row = 0; row < side; row++)
            Buffer.BlockCopy(view.Pixels, ((y + row) * view.Width + x) * 4, square.Pixels, row * rowBytes, rowBytes);
        return square;
    }
}
