/*
 * Builds the end-of-day screen as an inactive object tree and hands its buttons, texts and groups
 * to a ResultPanel on the root. Three groups of equal size share the middle of one card;
 * ResultPanel.InitLevelUp switches them all off, then shows the gift group or the day group. The
 * dancers and the corner button hang on the root, so switching groups leaves them alone.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>
/// The end-of-day screen over the counter: a card with either the day-complete group (day badge,
/// coin bonus, next) or the gift group (the present in its frame, next), two dancing friends at
/// its sides and the more-games button in the corner.
/// </summary>
static class ResultPanelTemplate
{
    public static GameObject Build()
    {
        var root = Screen("ResultPanel");
        // ResultPanel.Awake subscribes to three buttons without null checks, so the root goes
        // inactive before the component is added and stays so while they are assigned.
        root.SetActive(false);
        var panel = root.AddComponent<ResultPanel>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_panel", At(960, 560), new Vector2(1000, 820));
        var c = card.Transform;

        var levelUp = Element("LevelUpContent", c, new Vector2(1000, 820), Vector2.Zero);
        Title("Heading", levelUp.Transform, "Well done!", 96, new Vector2(0, 300), new Vector2(900, 130));
        var badge = Picture("DayBadge", levelUp.Transform, "ui_badge_day", new Vector2(0, 120), new Vector2(460, 250));
        panel.dayTxt = Title("DayText", badge.Transform, "Day 1", 84, new Vector2(0, 6), new Vector2(420, 120));
        Picture("Coin", levelUp.Transform, "ui_coin", new Vector2(-90, -70));
        // Left-aligned in a 260-wide box centred on x 70, the text starts at x -60 and grows away
        // from the coin; for 2 customers InitLevelUp writes 2 * 5, "+10".
        panel.coinBonusLevel = Label("CoinBonus", levelUp.Transform, "+10", 80, new Vector2(70, -70), new Vector2(260, 110),
            alignment: TextAnchor.MiddleLeft);
        panel.btnNextLevel = Button("NextLevel", levelUp.Transform, "ui_button_next", new Vector2(0, -260));
        panel.levelUpContent = levelUp;

        var unlock = Element("UnlockItemContent", c, new Vector2(1000, 820), Vector2.Zero);
        Title("Heading", unlock.Transform, "A present for you!", 88, new Vector2(0, 300), new Vector2(940, 130));
        var frame = Picture("GiftFrame", unlock.Transform, "ui_gift_frame", new Vector2(0, 30));
        panel.contentUnlock = Picture("Gift", frame.Transform, "ui_gift_box", Vector2.Zero);
        panel.btnNextUnlock = Button("NextUnlock", unlock.Transform, "ui_button_next", new Vector2(0, -260));
        panel.unlockItemContent = unlock;

        var congra = Element("CongraContent", c, new Vector2(1000, 820), Vector2.Zero);
        Title("Heading", congra.Transform, "Hooray!", 110, new Vector2(0, 120), new Vector2(900, 150));
        panel.congraContent = congra;

        panel.leftChar = Dancer("LeftChar", t, At(250, 130), "char0_happyjump_00");
        panel.rightChar = Dancer("RightChar", t, At(1670, 130), "char1_happyjump_00");
        panel.btnMoreGames = Button("MoreGames", t, "ui_button_more_games", At(1760, 940));
        panel.cup = Sprite("holder_cup");
        return root;
    }

    /// <summary>
    /// The pivot is the bottom middle, so the picture stands on the given point: at canvas x 250
    /// the 330-wide box spans 85 to 415, clear of the card's left edge at 460.
    /// </summary>
    static Image Dancer(string name, Transform parent, Vector2 feet, string firstFrame)
    {
        var dancer = Picture(name, parent, firstFrame, feet, new Vector2(330, 440), new Vector2(0.5f, 0));
        dancer.PreserveAspect = true;
        return dancer;
    }
}
