/// <summary>What the bot has done so far, so that a run can show it played the whole game.</summary>
public sealed class AutoPlayStats
{
    public int Served, Juices, Mistakes, Spills, LetWait, Refills, ToppingsAdded;
    public int CoinsTapped, BalloonsPopped, CleanedTables, Notices, MoreGames;
    public int RandomGestures;
    public int ResultsNext, ModeChoices, CounterExits, ShopVisits, ShopTaps, Purchases;

    public override string ToString() =>
        $"served {Served} and {Juices} juices (mistakes {Mistakes}, spills {Spills}, let wait {LetWait}), refills {Refills}, toppings {ToppingsAdded}, " +
        $"coins tapped {CoinsTapped}, balloons {BalloonsPopped}, cleanings {CleanedTables}, notices {Notices}, more games {MoreGames}, " +
        $"results {ResultsNext}, mode choices {ModeChoices}, counter exits {CounterExits}, shop visits {ShopVisits} ({ShopTaps} taps, {Purchases} bought), random gestures {RandomGestures}";
}
