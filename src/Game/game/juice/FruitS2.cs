using Engine;
using Tesk;

/// <summary>
/// A fruit on the juice bar's shelf. Its button acts as the finger touches it, so the fruit
/// picture appears under that same touch and can be dragged to the blender at once.
/// </summary>
public class FruitS2 : Component
{
    public ButtonBase? buttonFruit;
    /// <summary>The juice fruit it gives.</summary>
    public int id;

    protected override void Start()
    {
        if (buttonFruit != null) buttonFruit.onClick += OnClickBtn;
    }

    public virtual void OnClickBtn() => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItemMakeJuice(id));
}
