using Engine.UI;

/// <summary>A one-line notice that stays until the child taps its button.</summary>
public sealed class NotifyMessagePopup : Panel
{
    public Text? contentTxt;
    public ButtonBase? btnOk;

    protected override void Start() => btnOk!.onClick += OnButtonOk;

    public void InitNotify(string content_) => contentTxt!.Value = content_;

    public void OnButtonOk() => Hide(null);
}
