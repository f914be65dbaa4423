/// <summary>Notices a child meets say themselves without reading: a picture beside the text, and a spoken line.</summary>
public class NoticeTests
{
    [Fact]
    public void The_locked_cup_shows_a_padlock_and_the_day_and_says_not_yet()
    {
        using var world = CounterScreenWorld.Start(seed: 5);
        world.WaitForShelf();
        var cup = world.Cup;
        // The lock is a precondition: without it the tap below would not bring up the notice.
        Assert.True(cup.btnLock!.GameObject.ActiveInHierarchy, "the cup is not locked on day 1");

        world.Game.Tap(cup.btnLock.GameObject);
        world.Game.Frames(2);

        // Single also checks that the tap made just one popup of this class.
        var notice = HUDSystem.Instance.Panels.OfType<NotifyMessagePopup>().Single();
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(CreamCupItem.LockNotice, notice.contentTxt!.Value);
        Assert.True(notice.lockPicture!.ActiveSelf);
        Assert.False(notice.coinPicture!.ActiveSelf);
        Assert.Equal("5", notice.lockDay!.Value);
        Assert.Contains("voice_notice_locked", world.Game.Sounds);

        world.Game.Tap(notice.btnOk!.GameObject);
        Assert.False(notice.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_notice_of_text_alone_shows_no_picture_and_says_nothing()
    {
        using var world = ScreensWorld.Start();
        // The coin notice comes first so that its picture and spoken line are there to be left
        // over when the plain message follows.
        world.Hud.ShowNotice(Notice.TooFewCoins(15));
        world.Hud.ShowNotifyMessage("Hello");
        var notice = world.Panel<NotifyMessagePopup>()!;
        Assert.False(notice.lockPicture!.ActiveSelf || notice.coinPicture!.ActiveSelf);
        // The one voice clip belongs to the coin notice, so the plain message has added none.
        Assert.Equal(1, world.Sounds.Count(clip => clip.StartsWith("voice_notice_", StringComparison.Ordinal)));
    }
}
