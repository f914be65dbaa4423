/*
 * Checks where the game keeps its progress: an explicit folder first, then the program's own
 * variable, then the per-user place of the system. The On helper builds a pretend DesktopPlatform
 * from a system, its variables and its home folders, so rules for Windows, macOS and Linux are
 * tested on any machine. A variable that is not given reads as null, and asking for a folder the
 * helper does not list throws, which fails the test.
 */
namespace Engine.Tests;

public class DataFolderTests
{
    static readonly DataFolderNames Names = new("TRUCK_DATA", "ice-cream-truck", "Ice Cream Truck");

    /// <summary>A system with these variables and the usual per-user folders of a user named Ann.</summary>
    static DesktopPlatform On(DesktopSystem system, params (string Name, string Value)[] variables) => new(
        system,
        name => variables.FirstOrDefault(v => v.Name == name).Value,
        folder => (system, folder) switch
        {
            (DesktopSystem.Windows, Environment.SpecialFolder.UserProfile) => @"C:\Users\Ann",
            (DesktopSystem.Windows, Environment.SpecialFolder.ApplicationData) => @"C:\Users\Ann\AppData\Roaming",
            (DesktopSystem.MacOS, Environment.SpecialFolder.UserProfile) => "/Users/ann",
            (DesktopSystem.Linux, Environment.SpecialFolder.UserProfile) => "/home/ann",
            _ => throw new InvalidOperationException($"the game asked {system} for {folder}"),
        });

    /// <summary>
    /// Each row gives the system, XDG_DATA_HOME (null when unset) and the expected folder. Only
    /// Linux heeds the variable, and only when it is an absolute path. Separators follow the system
    /// named in the row, not the one running the tests.
    /// </summary>
    public static TheoryData<DesktopSystem, string?, string> SystemFolders => new()
    {
        { DesktopSystem.Windows, null, @"C:\Users\Ann\AppData\Roaming\Ice Cream Truck" },
        { DesktopSystem.Windows, "/ignored/on/windows", @"C:\Users\Ann\AppData\Roaming\Ice Cream Truck" },
        { DesktopSystem.MacOS, null, "/Users/ann/Library/Application Support/Ice Cream Truck" },
        { DesktopSystem.MacOS, "/ignored/on/mac", "/Users/ann/Library/Application Support/Ice Cream Truck" },
        { DesktopSystem.Linux, null, "/home/ann/.local/share/ice-cream-truck" },
        { DesktopSystem.Linux, "/data/ann", "/data/ann/ice-cream-truck" },
        { DesktopSystem.Linux, "relative/data", "/home/ann/.local/share/ice-cream-truck" }, // not a usable XDG_DATA_HOME
        { DesktopSystem.Linux, "  ", "/home/ann/.local/share/ice-cream-truck" },
    };

    [Theory]
    [MemberData(nameof(SystemFolders))]
    public void Each_system_keeps_the_progress_in_its_own_place(DesktopSystem system, string? xdgDataHome, string expected)
    {
        var platform = xdgDataHome == null ? On(system) : On(system, ("XDG_DATA_HOME", xdgDataHome));
        Assert.Equal(expected, DataFolder.Resolve(null, Names, platform));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    [InlineData(DesktopSystem.Linux)]
    public void The_flag_wins_over_the_variable_and_the_variable_over_the_system(DesktopSystem system)
    {
        var withVariable = On(system, ("TRUCK_DATA", "/srv/children/ann"));
        // GetFullPath keeps the expectation right on any machine, as a rooted path without a drive
        // gains one on Windows.
        Assert.Equal(Path.GetFullPath("/srv/children/ann"), DataFolder.Resolve(null, Names, withVariable));
        Assert.Equal(Path.GetFullPath("/srv/children/bob"), DataFolder.Resolve("/srv/children/bob", Names, withVariable));
        Assert.Equal(Path.GetFullPath("bob"), DataFolder.Resolve("bob", Names, withVariable));
        // A blank flag and a blank variable both count as not given, so the choice falls through
        // to the system's folder.
        Assert.Equal(DataFolder.Resolve(null, Names, On(system)), DataFolder.Resolve(" ", Names, On(system, ("TRUCK_DATA", ""))));
    }

    [Fact]
    public void Without_names_from_the_program_the_folder_is_not_guessed()
    {
        var names = DataFolder.Names;
        // Names is static and shared with other tests, so the old value is put back in the finally
        // block even if the assertion fails.
        DataFolder.Names = null;
        try
        {
            Assert.Contains("DataFolder.Names", Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null)).Message);
        }
        finally { DataFolder.Names = names; }
    }
}
