/*
 * Checks the triangles an Image produces, by rendering a scene that holds one picture and reading
 * the draw list's vertices. Picture places the image so that its corners fall on round numbers.
 * The tests then set a fill, a bordered sprite, an aspect or a colour and compare positions,
 * texture coordinates or vertex colours with values worked out by hand. Several rely on the order
 * of the vertices, so a change to the winding or the starting corner breaks them even if the image
 * looks the same.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageMeshTests : UiScene
{
    // A 200 x 100 image whose bottom-left corner sits at (100, 100).
    Image Picture(Sprite? sprite = null)
    {
        // Centred on (200, 150), the picture spans 100 to 300 across and 100 to 200 up. Without a
        // sprite it is still drawn, as a plain rectangle.
        var image = AddImage(Box("picture", new Vector2(200, 150), new Vector2(200, 100)));
        image.Sprite = sprite;
        return image;
    }

    static Vector2[] Positions(DrawList list) => list.Vertices.ToArray().Select(v => v.Position).ToArray();

    static Vector2 P(float x, float y) => new(x, y);

    // Radial fills from the bottom edge, clockwise, as triangle fans around the centre (200, 150).
    public static TheoryData<float, Vector2[]> RadialFills => new()
    {
        { 0f, [] },
        // A quarter: from the bottom middle through the bottom-left corner to the left middle.
        { 0.25f, [P(200, 150), P(200, 100), P(100, 100), P(200, 150), P(100, 100), P(100, 150)] },
        // A half: the whole left half.
        { 0.5f, [P(200, 150), P(200, 100), P(100, 100), P(200, 150), P(100, 100), P(100, 200), P(200, 150), P(100, 200), P(200, 200)] },
        // Full: five triangles round the rectangle back to the start.
        { 1f, [P(200, 150), P(200, 100), P(100, 100), P(200, 150), P(100, 100), P(100, 200), P(200, 150), P(100, 200), P(300, 200),
               P(200, 150), P(300, 200), P(300, 100), P(200, 150), P(300, 100), P(200, 100)] },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void A_radial_fill_sweeps_clockwise_from_the_bottom(float amount, Vector2[] expected)
    {
        var image = Picture();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = amount;

        var positions = Positions(Render());

        // The counts are compared first, so a missing or extra triangle fails here and not as an
        // index error in the loop. An amount of 0 must give no vertices at all.
        Assert.Equal(expected.Length, positions.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, positions[i].X, 3);
            Assert.Equal(expected[i].Y, positions[i].Y, 3);
        }
    }

    [Fact]
    public void A_counter_clockwise_eighth_from_the_top_ends_on_the_top_right_corner()
    {
        var image = Picture();
        image.Type = ImageType.Filled;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = false;
        // The sweep is stretched with the rectangle: an eighth always ends on a corner. A true 45
        // degrees from the centre would meet the top edge at (150, 200) instead, because the
        // picture is twice as wide as it is high.
        image.FillAmount = 0.125f;

        var positions = Positions(Render());

        // Counter-clockwise from the top goes left: the top middle to the top-left corner.
        Assert.Equal([P(200, 150), P(200, 200), P(100, 200)], positions);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 100, 150, 200)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 250, 100, 300, 200)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 100, 300, 125)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 175, 300, 200)]
    public void A_bar_fill_shows_a_quarter_from_its_origin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var sprite = TestAtlas.Region("bar", 0, 0, 200, 100);
        var image = Picture(sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        // A quarter is 50 of the 200 units across or 25 of the 100 up, measured from the side
        // named by the origin.
        image.FillAmount = 0.25f;

        var v = Render().Vertices.ToArray();

        Assert.Equal(6, v.Length);
        Assert.Equal(P(x0, y0), v[0].Position); // bottom-left
        Assert.Equal(P(x1, y1), v[2].Position); // top-right
        // The texture is cut the same way, not squeezed: u runs over the shown share of the 200 pixels.
        Assert.Equal((x0 - 100) / 256f, v[0].UV.X, 4);
        // The atlas page is 256 pixels wide and one unit shows one pixel. Filled from the right, u
        // runs from 150 / 256 to 200 / 256. The vertical rows keep the full width, 0 to 200 / 256.
        Assert.Equal((x1 - 100) / 256f, v[2].UV.X, 4);
    }

    [Fact]
    public void A_bordered_sprite_slices_into_nine_quads_with_fixed_corners()
    {
        // A 40 x 40 region at (10, 20) of the page with a 10 pixel border on every side.
        var sprite = TestAtlas.Region("panel", 10, 20, 40, 40, new Vector4(10, 10, 10, 10));
        // The image type is not set here: the border on the sprite is enough to have it sliced.
        var image = Picture(sprite);

        var v = Render().Vertices.ToArray();

        Assert.Equal(9 * 6, v.Length);
        // Nine quads share four edges in each direction. The corners keep their 10 units, so the
        // cuts lie at 110 and 290 across, and only the middle stretches.
        var xs = v.Select(x => x.Position.X).Distinct().Order().ToArray();
        var ys = v.Select(x => x.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([100f, 110f, 290f, 300f], xs);
        Assert.Equal([100f, 110f, 190f, 200f], ys);
        // Scaled back to pixels of the 256 x 128 page, the region runs from 10 to 50 across and 20
        // to 60 up, cut 10 pixels in from each side. Rounding comes after Distinct, so two
        // slightly different coordinates for one edge would show up as an extra entry.
        var us = v.Select(x => x.UV.X * 256).Distinct().Order().ToArray();
        var vs = v.Select(x => x.UV.Y * 128).Distinct().Order().ToArray();
        Assert.Equal([10f, 20f, 40f, 50f], us.Select(u => MathF.Round(u)));
        Assert.Equal([20f, 30f, 50f, 60f], vs.Select(u => MathF.Round(u)));
    }

    [Fact]
    public void Borders_wider_than_the_element_shrink_in_proportion()
    {
        var sprite = TestAtlas.Region("pill", 0, 0, 60, 60, new Vector4(30, 10, 30, 10));
        var image = Picture(sprite);
        // The side borders need 30 + 30 = 60 units but only 40 are there, so each shrinks by 40 /
        // 60 to 20. They meet at the centre, 200, which leaves three distinct edges where an
        // unsqueezed image has four.
        image.RectTransform.SizeDelta = new Vector2(40, 100);

        var xs = Render().Vertices.ToArray().Select(x => x.Position.X).Distinct().Order().ToArray();

        Assert.Equal([180f, 200f, 220f], xs);
    }

    [Fact]
    public void Native_size_and_preserve_aspect_follow_the_sprite()
    {
        var sprite = TestAtlas.Region("cone", 0, 0, 50, 100);
        var image = Picture(sprite);
        image.SetNativeSize();
        Assert.Equal(new Vector2(50, 100), image.RectTransform.Size);

        // The box is now four times as wide as the sprite's shape allows. At a height of 100 the
        // 50 x 100 sprite may be only 50 wide, which puts its edges 25 to either side of 200.
        image.RectTransform.SizeDelta = new Vector2(200, 100);
        image.PreserveAspect = true;
        var v = Render().Vertices.ToArray();
        Assert.Equal(P(175, 100), v[0].Position); // 50 wide, centred by the pivot
        Assert.Equal(P(225, 200), v[2].Position);
    }

    [Fact]
    public void Colour_multiplies_into_every_vertex()
    {
        var image = Picture();
        image.Color = new Color(1, 0.5f, 0, 0.5f);

        var colours = Render().Vertices.ToArray().Select(v => v.Color).Distinct().ToArray();

        // A half becomes 0.5 * 255 = 127.5, rounded up to 128. A single entry after Distinct means
        // that all the vertices carry the same colour.
        Assert.Equal([new Color32(255, 128, 0, 128)], colours);
    }
}
