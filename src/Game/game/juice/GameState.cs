/// <summary>The juice bar's stage.</summary>
public enum GameState
{
    PickCup = 0,
    MakeJuice = 1,
    Decor = 2,
    CompleteJuice = 3,
}
