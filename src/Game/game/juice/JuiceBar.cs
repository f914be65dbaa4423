/// <summary>Opens the juice bar through the game's panel manager, the way mode selection does.</summary>
public static class JuiceBar
{
    public static IngameJuicePanel? Open()
    {
        IngameJuicePanelTemplate.EnsureRegistered();
        return HUDSystem.Instance.Show<IngameJuicePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }
}
