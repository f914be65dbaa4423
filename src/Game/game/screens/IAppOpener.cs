/// <summary>
/// Starts a desktop helper program with exactly one argument, never through a shell. The game
/// launches other apps and opens store pages through it; tests put a recorder in its place.
/// </summary>
public interface IAppOpener
{
    void Open(string program, string argument);
}
