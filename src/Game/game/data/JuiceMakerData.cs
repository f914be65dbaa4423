/// <summary>The juice the player is making in the juice bar: its cup, fruits, decoration and straw.</summary>
public sealed class JuiceMakerData
{
    public int idCup;
    /// <summary>Juice fruit ids, in the order they went into the blender.</summary>
    public List<int> listIdJuice = [];
    public int idDecor;
    public int idStraw;
}
