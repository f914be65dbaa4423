/// <summary>What a notice's picture says, for a child who cannot read its text.</summary>
public enum NoticePicture
{
    /// <summary>Text alone (a notice of the game's own that needs none).</summary>
    None,
    /// <summary>A padlock and a badge with the day it opens.</summary>
    Locked,
    /// <summary>A coin with the price.</summary>
    TooFewCoins,
}

/// <summary>A notice: the text for grown-ups, and the picture (with its number) and spoken line that say the same to a child.</summary>
public readonly record struct Notice(string Text, NoticePicture Picture, int Number)
{
    public static Notice Locked(string text, int day) => new(text, NoticePicture.Locked, day);

    public static Notice TooFewCoins(int price) => new($"You need more than {price} coins.", NoticePicture.TooFewCoins, price);
}
