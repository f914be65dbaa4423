/// <summary>The popup that offers the studio's other games (the cross-promotion row).</summary>
public sealed class MoreGamesPopup : Panel
{
    public ButtonBase? buttonClose;

    protected override void Start() => buttonClose!.onClick += OnClose;

    public void OnClose() => Hide(null);
}
