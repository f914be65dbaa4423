/// <summary>
/// Opens a store page or starts another installed app the way this desktop does it, with the
/// one address or app id as its only argument and never through a shell command line. The game
/// checks both before handing them over; tests put a recorder in its place.
/// </summary>
public interface IAppOpener
{
    /// <summary>Opens an https address in the desktop's browser.</summary>
    void OpenAddress(Uri address);

    /// <summary>Starts the installed app known to the desktop under this id.</summary>
    void LaunchApp(string appId);
}
