using Engine.Raylib;
using Xunit;

namespace App.Tests;

public class UploadShareTests
{
    // What a frame's share lets through, one ask after another: (making a texture?, allowed?).
    public static TheoryData<double, double, (bool Making, bool Allowed)[]> Asks => new()
    {
        // Time to spare: slices go on, but a texture only as the first upload.
        { 1000, 0, [(false, true), (false, true), (true, false), (false, true)] },
        { 1000, 0, [(true, true), (false, true), (true, false)] },
        // The share spent at once: the first slice still goes, so every frame gets on.
        { 0, 0, [(true, true), (false, false), (true, false)] },
        { 0, 0, [(false, true), (false, false)] },
        // A busy frame: no texture on top of its work, and slices stop at the frame's limit.
        { 1000, UploadShare.MakeTextureBefore, [(true, false)] },
        { 1000, UploadShare.FrameWork, [(false, true), (false, false)] },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void A_frame_makes_at_most_one_texture_first_on_a_quiet_frame_and_slices_only_while_its_time_lasts(double milliseconds, double workBefore, (bool Making, bool Allowed)[] asks)
    {
        var share = new UploadShare(milliseconds, workBefore);
        foreach (var (making, allowed) in asks) Assert.Equal(allowed, share.Allows(making));
    }
}
