/// <summary>How the bot plays: how often it slips up, dawdles, wanders off or spends time in menus (chances per decision).</summary>
public sealed record AutoPlayStyle
{
    /// <summary>A wrong, missing or extra scoop in an ice cream.</summary>
    public float Mistake { get; init; } = 0.12f;
    /// <summary>A scoop dropped on the table instead of the holder.</summary>
    public float Spill { get; init; } = 0.04f;
    /// <summary>Leaves the customer at the window waiting until they give up.</summary>
    public float LetWait { get; init; } = 0.03f;
    /// <summary>Goes back to the mode choice from the counter.</summary>
    public float LeaveCounter { get; init; } = 0.03f;
    /// <summary>Opens the truck shop from the counter when it is there.</summary>
    public float VisitShop { get; init; } = 0.12f;
    /// <summary>Taps a coin on its way instead of letting it fly by itself.</summary>
    public float TapCoin { get; init; } = 0.6f;
    /// <summary>Pops a rising balloon.</summary>
    public float PopBalloon { get; init; } = 0.5f;
    /// <summary>Opens the more-games popup from the results.</summary>
    public float MoreGames { get; init; } = 0.1f;
    /// <summary>Taps the locked cup (which shows a notice).</summary>
    public float TapLockedCup { get; init; } = 0.02f;

    /// <summary>A random tap, hold or drag instead of a sensible move (fuzzing).</summary>
    public float RandomGesture { get; init; }

    public static AutoPlayStyle Default { get; } = new();

    /// <summary>Half sensible, half random: reaches every screen and pokes at everything on it.</summary>
    public static AutoPlayStyle Wild { get; } = new() { RandomGesture = 0.5f, VisitShop = 0.5f, LeaveCounter = 0.1f, MoreGames = 0.3f, TapLockedCup = 0.2f };
}
