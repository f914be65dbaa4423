using Engine.Raylib;
using Xunit;

namespace App.Tests;

public class UploadShareTests
{
    // What a frame's share lets through, one ask after another: (making a texture?, allowed?).
    public static TheoryData<double, (bool Making, bool Allowed)[]> Asks => new()
    {
        // Time to spare: slices go on, but a texture only as the first upload.
        { 1000, [(false, true), (false, true), (true, false), (false, true)] },
        { 1000, [(true, true), (false, true), (true, false)] },
        // The share spent at once: the first upload still goes, so every frame gets on.
        { 0, [(true, true), (false, false), (true, false)] },
        { 0, [(false, true), (false, false)] },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void A_frame_makes_at_most_one_texture_first_and_slices_only_while_its_share_lasts(double milliseconds, (bool Making, bool Allowed)[] asks)
    {
        var share = new UploadShare(milliseconds);
        foreach (var (making, allowed) in asks) Assert.Equal(allowed, share.Allows(making));
    }
}
