/// <summary>The gift of each early day-end, indexed by the day just finished (0 = the first day).</summary>
public sealed class GiftData
{
    public enum GiftType { Cream = 0, Topping = 1, Cup = 2, Decor = 3, None = 4 }

    public Gift[] Gifts = [];

    public sealed class Gift
    {
        public GiftType GiftType = GiftType.None;
    }
}
