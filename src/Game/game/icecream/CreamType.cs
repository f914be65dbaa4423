/// <summary>The holder of an ice-cream order.</summary>
public enum CreamType
{
    Cone = 0,
    Cup = 1,
}
