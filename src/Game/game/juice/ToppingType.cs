/// <summary>What a juice decoration is: a piece of fruit or a straw.</summary>
public enum ToppingType
{
    Fruit = 0,
    Straws = 1,
}
