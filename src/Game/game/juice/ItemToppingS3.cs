using Engine;

/// <summary>An entry of the juice bar's decoration list (a fruit piece or a straw).</summary>
public class ItemToppingS3 : Component
{
}
