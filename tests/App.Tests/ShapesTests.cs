/*
 * Checks the triangles that Shapes adds to a DrawList for partly filled pictures. Each test draws
 * the same 80 by 80 square into a fresh list, then reads back the vertices, three to a triangle,
 * or the command count. Positions have y pointing up while the V of a UV runs down, so the
 * expected values flip one against the other.
 */
using System.Numerics;
using App.TestScene;
using Engine;
using Engine.Backend;

namespace App.Tests;

public class ShapesTests
{
    static readonly RectangleF Square = new(100, 200, 80, 80);

    /// <summary>
    /// Sums half the cross product of two edges of each triangle, so one wound clockwise subtracts
    /// and an overlap counts twice. The length must be a multiple of three, or the last step
    /// indexes past the end.
    /// </summary>
    static float Area(ReadOnlySpan<Vertex> triangles)
    {
        float area = 0;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector2 a = triangles[i].Position, b = triangles[i + 1].Position, c = triangles[i + 2].Position;
            area += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2; // positive when counter-clockwise
        }
        return area;
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_square_winding_like_a_quad(float amount)
    {
        var list = new DrawList();
        Shapes.RadialFill(list, null, Square, Color.White, amount, new Vertex[Shapes.RadialFillVertices]);
        Assert.Equal(amount * Square.Width * Square.Height, Area(list.Vertices), 1f);
        foreach (var v in list.Vertices)
        {
            Assert.True(Square.Contains(v.Position));
            // For example, a vertex at (140, 280), the middle of the top edge, must have UV (0.5,
            // 0).
            Assert.Equal(new Vector2((v.Position.X - Square.X) / Square.Width, 1 - (v.Position.Y - Square.Y) / Square.Height), v.UV);
        }
    }

    [Fact]
    public void A_quarter_radial_fill_is_the_top_right_quarter()
    {
        var list = new DrawList();
        Shapes.RadialFill(list, null, Square, Color.White, 0.25f, new Vertex[Shapes.RadialFillVertices]);
        foreach (var v in list.Vertices)
            Assert.True(v.Position.X >= 140 && v.Position.Y >= 240, $"{v.Position} is outside the top-right quarter");
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        var list = new DrawList();
        Shapes.RadialFill(list, null, Square, Color.White, 0, new Vertex[Shapes.RadialFillVertices]);
        Assert.Equal(0, list.CommandCount);
    }

    [Fact]
    public void Horizontal_and_vertical_fills_cut_the_picture_not_squash_it()
    {
        var list = new DrawList();
        Shapes.HorizontalFill(list, null, Square, Color.White, 0.25f);
        Shapes.VerticalFill(list, null, Square, Color.White, 0.25f);
        // The split relies on the horizontal fill adding exactly six vertices, two triangles,
        // before the vertical one adds its own.
        var h = list.Vertices[..6].ToArray();
        var v = list.Vertices[6..].ToArray();
        // 100 + 0.25 * 80 = 120, and U must stop at 0.25 too: a squashed picture would still reach
        // 1.
        Assert.Equal(120, h.Max(x => x.Position.X));
        Assert.Equal(0.25f, h.Max(x => x.UV.X));
        Assert.Equal(220, v.Max(x => x.Position.Y));
        Assert.Equal(0.75f, v.Min(x => x.UV.Y)); // the lower quarter of the image: v from 0.75 to 1
    }
}
