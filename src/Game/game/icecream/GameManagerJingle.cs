/// <summary>
/// The day-complete jingle that <see cref="GameManager"/> starts when a day's quota is reached.
/// The game's sound player sets <see cref="Play"/> to start its CompleteLevel sound; until then
/// the day ends without music.
/// </summary>
public static class GameManagerJingle
{
    public static Action Play { get; set; } = static () => { };
}
