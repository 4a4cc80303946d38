/*
 * Checks that a grey image with alpha packs row by row into grey and alpha byte pairs.
 */
using Penwick.Engine.Assets;
using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class GreyAtlasPackingTests
{
    [Fact]
    public void Each_pixel_keeps_its_grey_and_its_alpha_in_two_bytes()
    {
        var image = new PixelImage(2, 2) { GreyWithAlpha = true };
        image.SetPixel(0, 0, 255, 255, 255, 255);
        image.SetPixel(1, 0, 10, 10, 10, 0);
        image.SetPixel(0, 1, 200, 200, 200, 77);
        image.SetPixel(1, 1, 0, 0, 0, 128);

        // Pixel (1, 0) keeps its grey of 10 although its alpha is 0.
        Assert.Equal(new byte[] { 255, 255, 10, 0, 200, 77, 0, 128 }, TextureCache.PackGreyWithAlpha(image));
    }
}
