/// <summary>The named sounds of the game, played through <see cref="SoundManager.PlaySoud"/>.</summary>
public enum SoundType
{
    Theme = 0,
    ClickButton = 1,
    CreamPop = 2,
    CompleteLevel = 3,
    CoinAdd = 4,
    CreamTray = 5,
    HelloBoy = 6,
    ByeBoy = 7,
    HappyBoy = 8,
    SadBoy = 9,
    HelloGirl = 10,
    ByeGirl = 11,
    HappyGirl = 12,
    SadGirl = 13,
    HappyTB = 14,
    HowlTB = 15,
}
