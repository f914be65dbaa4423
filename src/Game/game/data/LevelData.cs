/// <summary>How hard each day of the counter is, indexed by the days completed.</summary>
public sealed class LevelData
{
    public LevelProperty[] Levels = [];
}

public sealed class LevelProperty
{
    /// <summary>Most scoops a cone order may have.</summary>
    public int StacksCream;
    /// <summary>Most toppings an order may have.</summary>
    public int StacksTopping;
    /// <summary>1: cone only; 2 or more: the cup is in play too.</summary>
    public int Holders;
}
