using Engine;
using Engine.UI;

/// <summary>
/// A notice that stays until the child taps its button: one line of text for grown-ups, and a
/// picture that says the same (a padlock and the day, or a coin and the price) with a spoken line.
/// </summary>
public sealed class NotifyMessagePopup : Panel
{
    public Text? contentTxt;
    public ButtonBase? btnOk;
    /// <summary>The padlock with the day badge, and the badge's number.</summary>
    public GameObject? lockPicture;
    public Text? lockDay;
    /// <summary>The coin with the price beside it.</summary>
    public GameObject? coinPicture;
    public Text? coinNumber;

    protected override void Start() => btnOk!.onClick += OnButtonOk;

    public void InitNotify(string content_) => contentTxt!.Value = content_;

    /// <summary>Shows the notice's text and picture and says it.</summary>
    public void InitNotice(Notice notice)
    {
        InitNotify(notice.Text);
        var number = notice.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lockPicture!.SetActive(notice.Picture == NoticePicture.Locked);
        coinPicture!.SetActive(notice.Picture == NoticePicture.TooFewCoins);
        lockDay!.Value = number;
        coinNumber!.Value = number;
        SoundManager.Instance.SayNotice(notice.Picture);
    }

    public void OnButtonOk() => Hide(null);
}
