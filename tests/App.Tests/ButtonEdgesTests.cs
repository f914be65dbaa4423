/*
 * Checks how ButtonEdges spreads queued presses and releases over frames. Each test adds edges as
 * they would arrive between frames, then calls Next once per frame and compares the state and
 * position it gives. A queued edge wins over the current state, which is used only when the queue
 * is empty.
 */
using System.Numerics;
using Engine.Raylib;

namespace App.Tests;

public class ButtonEdgesTests
{
    /// <summary>
    /// Differs from every queued position, so a result shows whether it came from an edge or from
    /// the current state.
    /// </summary>
    static readonly Vector2 Now = new(500, 300);

    // Each frame takes one edge, then the button as it is now (up, at Now).
    static List<(bool Down, Vector2 At)> Frames(ButtonEdges edges, int count) =>
        Enumerable.Range(0, count).Select(_ => edges.Next(downNow: false, Now)).ToList();

    [Fact]
    public void A_tap_within_one_frame_is_a_frame_down_then_a_frame_up_where_it_happened()
    {
        var edges = new ButtonEdges();
        var tap = new Vector2(10, 20);
        edges.Add(true, tap);
        edges.Add(false, tap);
        Assert.Equal([(true, tap), (false, tap), (false, Now)], Frames(edges, 3));
    }

    [Fact]
    public void Two_taps_within_one_frame_are_both_played_in_order()
    {
        var edges = new ButtonEdges();
        Vector2 first = new(1, 1), second = new(2, 2);
        edges.Add(true, first);
        edges.Add(false, first);
        edges.Add(true, second);
        edges.Add(false, second);
        Assert.Equal([(true, first), (false, first), (true, second), (false, second), (false, Now)], Frames(edges, 5));
    }

    [Fact]
    public void A_repeated_edge_takes_no_frame_of_its_own()
    {
        var edges = new ButtonEdges();
        edges.Add(false, Vector2.One); // already up
        edges.Add(true, Vector2.One);
        edges.Add(true, Vector2.Zero);
        Assert.Equal([(true, Vector2.One), (false, Now)], Frames(edges, 2));
    }

    [Fact]
    public void With_nothing_queued_the_button_is_as_it_is_now()
    {
        var edges = new ButtonEdges();
        // Next also remembers the state it returned, so the press added below counts as a repeat
        // and is dropped, leaving the release as the first queued edge.
        Assert.Equal((true, Now), edges.Next(downNow: true, Now));
        // The hook's next edge after a press it missed is the release, not a second press.
        edges.Add(true, Vector2.One);
        edges.Add(false, Vector2.One);
        Assert.Equal((false, Vector2.One), edges.Next(downNow: false, Now));
    }
}
