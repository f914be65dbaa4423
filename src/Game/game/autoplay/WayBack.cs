/// <summary>
/// How a child gets back to the mode choice from any screen: the one button to tap next (a
/// notice's OK, a popup's close, the results' next, a shop's back, a mode's back), or none when
/// the mode choice is showing or there is nothing to tap yet (the intro plays by itself).
/// </summary>
public static class WayBack
{
    public static ButtonBase? NextTap(Panel? screen) => screen switch
    {
        NotifyMessagePopup notice => notice.btnOk,
        MoreGamesPopup more => more.buttonClose,
        ParentalGate gate => gate.btnClose,
        ResultPanel results => Reach.CanTouch(results.btnNextUnlock) ? results.btnNextUnlock : results.btnNextLevel,
        ShopDecorPanel shop when shop.shopInTruck is { GameObject.ActiveSelf: true } inside => inside.btnBack,
        ShopDecorPanel shop when shop.shopColorTruck is { GameObject.ActiveSelf: true } outside => outside.btnBack,
        ShopDecorPanel shop => shop.buttonBack,
        IngamePanel counter => counter.buttonBack,
        IngameJuicePanel bar => bar.backBtn,
        HomePanel home => home.playBtn,
        _ => null,
    };

    public static bool AtModeChoice(Panel? screen) => screen is SelectModePanel;
}
