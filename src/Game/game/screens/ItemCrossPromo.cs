using Engine;
using Engine.UI;

/// <summary>One icon of the other-games row: a tap opens that game when it is installed, its store page otherwise.</summary>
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
        var launch = AppLauncher.FindLaunchAction(packageName);
        LogEventAF(false);
        if (launch != null) AppLauncher.Start(launch);
        else AppLauncher.OpenStorePage(packageName);
    }

    /// <summary>Reports the tap ("cp_" and the store id) when there is a network; the flag changes nothing.</summary>
    public void LogEventAF(bool hasInstalled) => AnalyticsManager.Track("cp_" + packageName);
}
