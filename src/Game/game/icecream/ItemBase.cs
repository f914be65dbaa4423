using Engine;

/// <summary>An item on the counter's shelf: a fruit (a cream flavour) or a topping.</summary>
public class ItemBase : Component
{
    public enum ItemType
    {
        Fruit = 0,
        Decor = 1,
    }
}
