/*
 * Samples single pixels of generated sprites to see that shapes are opaque inside and clear
 * outside, then checks that raw pixel data is copied and measured against the stated size.
 */
using Throng.Engine.Mathematics;
using Throng.Engine.Sprites;

namespace Throng.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void Shapes_cover_inside_and_leave_outside_clear()
    {
        var panel = SpriteShapes.RoundedPanel("panel", 64, 40, 12, Color.White);
        Assert.Equal(SpriteBorder.Uniform(12), panel.Border);
        // The rounded corner leaves the outermost pixel clear, while the middle of the top and
        // left edges is fully covered.
        Assert.Equal(0, panel.GetPixel(0, 0).A);
        Assert.Equal(255, panel.GetPixel(32, 20).A);
        Assert.Equal(255, panel.GetPixel(32, 0).A);
        Assert.Equal(255, panel.GetPixel(0, 20).A);

        var ring = SpriteShapes.Ring("ring", 50, 6, Color.White);
        Assert.Equal(0, ring.GetPixel(25, 25).A);
        // The ring's outer radius is 25 and its band is 6 wide, so it covers distances from 19 to
        // 25 from the centre. This pixel lies about 22.5 away, inside the band.
        Assert.Equal(255, ring.GetPixel(25, 2).A);
        Assert.Equal(0, ring.GetPixel(1, 1).A);

        // Points are fractions of the width and height, so these are the midpoints of the four
        // edges.
        var diamond = SpriteShapes.Polygon("diamond", 20, 20, [new(0.5f, 0f), new(1f, 0.5f), new(0.5f, 1f), new(0f, 0.5f)], new Color(0f, 1f, 1f));
        var center = diamond.GetPixel(10, 10);
        Assert.Equal((0, 255, 255, 255), ((int)center.R, (int)center.G, (int)center.B, (int)center.A));
        Assert.Equal(0, diamond.GetPixel(0, 0).A);
        Assert.NotEqual(panel.Id, ring.Id);
    }

    [Fact]
    public void Pixel_sprites_are_copied_and_checked_against_their_size()
    {
        var bytes = new byte[2 * 2 * 4];
        // Pixel (1, 1) is the fourth of the 2 by 2 sprite, index 3, and alpha is the last of its
        // four bytes.
        bytes[4 * 3 + 3] = 200;
        var sprite = Sprite.FromPixels("dot", 2, 2, bytes);
        // Clearing the caller's array afterwards shows that the sprite holds a copy.
        bytes[4 * 3 + 3] = 0;
        Assert.Equal(200, sprite.GetPixel(1, 1).A);

        Assert.Throws<ArgumentException>(() => Sprite.FromPixels("short", 2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromPixels("empty", 0, 2, []));
        // The opposite borders of 2 and 1 add up to 3, more than the 2 pixels available.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromPixels("wide border", 2, 2, new byte[16], new SpriteBorder(2, 0, 1, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.GetPixel(2, 0));
    }
}
