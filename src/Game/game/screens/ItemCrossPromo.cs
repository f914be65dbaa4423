using Engine;
using Engine.UI;

/// <summary>
/// One icon of the other-games row. A tap asks a grown-up first (the parental gate); once passed,
/// that game opens when it is installed, its page otherwise, and the tap is reported. An app with
/// no real page in the promoted apps' file shows its icon and opens nothing.
/// </summary>
public sealed class ItemCrossPromo : Component
{
    public ButtonBase? buttonIcon;
    public Image? icon;
    /// <summary>The promoted app's store id, from the icon's name.</summary>
    public string packageName = "";

    public void InitItem(Sprite img)
    {
        icon!.Sprite = img;
        packageName = img.Name;
        buttonIcon!.onClick = OnIconClick;
    }

    public void OnIconClick()
    {
        if (PromotedApps.Find(packageName)?.Page is not { } page)
        {
            Log.Info($"The promoted app \"{packageName}\" has no page; its tile opens nothing.");
            return;
        }
        ParentalGate.Ask(() => Open(page));
    }

    void Open(Uri page)
    {
        var launch = AppLauncher.FindLaunchAction(packageName);
        LogEventAF(false);
        if (launch != null) AppLauncher.Start(launch);
        else AppLauncher.OpenStorePage(page);
    }

    /// <summary>Reports the tap ("cp_" and the store id) when there is a network; the flag changes nothing.</summary>
    public void LogEventAF(bool hasInstalled) => AnalyticsManager.Track("cp_" + packageName);
}
