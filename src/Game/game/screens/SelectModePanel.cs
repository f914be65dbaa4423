/// <summary>Mode selection: the ice-cream counter or the juice bar, both always open.</summary>
public sealed class SelectModePanel : Panel
{
    public ButtonBase? playCream;
    public ButtonBase? playFruitJuice;

    protected override void Start()
    {
        playCream!.onClick += OnPlayIceCream;
        playFruitJuice!.onClick += OnPlayJuiceMaker;
    }

    public void OnPlayIceCream()
    {
        Hide(null);
        Modes.OpenCounter();
    }

    public void OnPlayJuiceMaker()
    {
        Hide(null);
        Modes.OpenJuiceBar();
    }
}
