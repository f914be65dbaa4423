/// <summary>What must hold at every tick of play, whatever the child does.</summary>
public static class Invariants
{
    /// <summary>The first broken rule, or null when all hold.</summary>
    public static string? Broken()
    {
        var game = ResourcesData.Instance.GameData;
        // Ids 0 to 7 at most are checked: a catalogue of 5 flavours gives 5, one of 12 gives 8,
        // and with no game data loaded all 8 ids are still read.
        int flavours = Math.Min(game?.creamDatas.Length ?? 8, 8);
        for (int id = 0; id < flavours; id++)
        {
            int stock = PlayerData.GetCreamStack(id);
            if (stock is < 0 or > PlayerData.FullStack) return $"flavour {id} holds {stock} scoops";
        }
        if (PlayerData.Coin < 0) return $"the coin total is {PlayerData.Coin}";
        // Without game data there is no catalogue length to compare with, so both ownership rules
        // are skipped.
        if (game != null && PlayerData.CountCreamsOwned() > game.creamDatas.Length) return $"{PlayerData.CountCreamsOwned()} flavours owned of {game.creamDatas.Length}";
        if (game != null && PlayerData.CountToppingsOwned() > game.decorDatas.Length) return $"{PlayerData.CountToppingsOwned()} toppings owned of {game.decorDatas.Length}";
        // Both ends are allowed: with 5 customers in the day, 0 and 5 served pass, 6 is reported.
        if (PlayerData.Customer < 0 || PlayerData.Customer > PlayerData.CustomerPerLevel)
            return $"{PlayerData.Customer} served of the day's {PlayerData.CustomerPerLevel}";
        return null;
    }
}
