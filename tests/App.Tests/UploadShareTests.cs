using Engine.Raylib;
using Xunit;

namespace App.Tests;

public class UploadShareTests
{
    // (making a texture?, the share's first upload?, ms the share has run, the share, the frame's work before it) -> allowed?
    public static TheoryData<bool, bool, double, double, double, bool> Uploads => new()
    {
        // The first slice always goes, however late, so every frame gets on.
        { false, true, 100, 2, 50, true },
        // Slices go on while the share lasts and the frame is under its limit.
        { false, false, 1, 2, 0, true },
        { false, false, 2, 2, 0, false },
        { false, false, 1, 8, UploadShare.FrameWork - 1, false },
        // A texture only as the first upload, and only on a frame that has done little so far.
        { true, true, 0, 2, 0, true },
        { true, true, 0, 2, UploadShare.MakeTextureBefore, false },
        { true, true, 1, 8, UploadShare.MakeTextureBefore - 1, false },
        { true, false, 0, 1000, 0, false },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void A_frame_makes_at_most_one_texture_first_on_a_quiet_frame_and_slices_only_while_its_time_lasts(
        bool makingTexture, bool first, double elapsed, double share, double workBefore, bool allowed) =>
        Assert.Equal(allowed, UploadShare.Decide(makingTexture, first, elapsed, share, workBefore));

    [Fact]
    public void A_share_counts_its_first_upload_whatever_it_was()
    {
        var spent = new UploadShare(0);
        Assert.True(spent.Allows(makingTexture: false));
        Assert.False(spent.Allows(makingTexture: false));

        var busy = new UploadShare(1000, UploadShare.MakeTextureBefore);
        Assert.False(busy.Allows(makingTexture: true));
        Assert.False(busy.Allows(makingTexture: true)); // and never a second
    }
}
