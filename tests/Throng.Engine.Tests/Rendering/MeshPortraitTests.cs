/*
 * Renders small meshes into 40 by 40 pictures and samples single pixels to check the fit, the tint
 * and which face is in front. Alpha tells covered pixels, 255, from clear ones, 0. The sample
 * points sit well away from the expected edges, so rounding at a border does not decide a result.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Sprites;

namespace Throng.Engine.Tests.Rendering;

public class MeshPortraitTests
{
    /// <summary>
    /// Twice as tall as wide, so the height limits the scale when the whole box is fitted.
    /// </summary>
    private static readonly Mesh TallBox = MeshShapes.Box(new Vector3(1f, 2f, 1f));

    [Fact]
    public void A_mesh_is_fitted_inside_the_margin_lit_in_its_tint_with_clear_corners()
    {
        // The margin of 0.1 takes 4 pixels from each side and leaves 32 for a height of 2, which
        // is 16 pixels per unit.
        var picture = MeshPortrait.Render("box", TallBox, 40, 40, Quaternion.Identity, new Color(1f, 0f, 0f), margin: 0.1f);

        var middle = picture.GetPixel(20, 20);
        Assert.Equal(255, middle.A);
        Assert.True(middle.R > 100 && middle.G == 0 && middle.B == 0, $"middle {middle}");
        Assert.Equal(0, picture.GetPixel(1, 1).A);
        // 2 tall and 1 wide fills the height between the margins: rows 4 to 35, columns 12 to 27
        Assert.Equal(0, picture.GetPixel(20, 2).A);
        Assert.Equal(255, picture.GetPixel(20, 5).A);
        Assert.Equal(0, picture.GetPixel(9, 20).A);
        Assert.Equal(255, picture.GetPixel(14, 20).A);
    }

    [Fact]
    public void A_bust_fits_the_top_of_the_mesh_and_lets_the_rest_run_off_the_bottom()
    {
        var whole = MeshPortrait.Render("whole", TallBox, 40, 40, Quaternion.Identity, Color.White);
        // Only the top half, a 1 by 1 square from the front, is fitted. The scale grows, and the
        // lower half reaches past the last row, which stays clear in the whole picture.
        var bust = MeshPortrait.Render("bust", TallBox, 40, 40, Quaternion.Identity, Color.White, top: 0.5f);

        Assert.Equal(0, whole.GetPixel(20, 39).A);
        Assert.Equal(255, bust.GetPixel(20, 39).A);
        Assert.Equal(0, bust.GetPixel(20, 1).A);
    }

    [Fact]
    public void Nearer_faces_hide_farther_ones()
    {
        // Seen from above the front, the top face (lit) and the front face both show; the back face never does.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Angles.Deg2Rad);
        var picture = MeshPortrait.Render("box", MeshShapes.Box(Vector3.One), 40, 40, turned, Color.White);

        // The turn tips the top face towards the viewer. It takes sin 30° / (sin 30° + cos 30°),
        // about 37 % of the visible height, so row 8 falls on the top face and row 30 on the
        // front.
        var upper = picture.GetPixel(20, 8);
        var lower = picture.GetPixel(20, 30);
        Assert.Equal(255, upper.A);
        Assert.Equal(255, lower.A);
        // The two faces have different normals and so different shades; equal values would mean
        // one face had covered both samples.
        Assert.NotEqual(upper.R, lower.R);
    }
}
