using System.Diagnostics;
using Engine;
using Engine.Hosting;

// Helpers are planted with Unix permissions.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class AppOpenerTests : IDisposable
{
    const string Page = "https://games.sunnyscoops.example/apps/com.sunnyscoops.PizzaParty";

    readonly HeadlessHost host = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "ice-cream-opener-" + Guid.NewGuid().ToString("N"));

    public AppOpenerTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A folder holding one helper: a script that writes how many arguments it got, and each, to a file.</summary>
    string HelperFolder(string name, string helper, UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
    {
        var dir = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var file = Path.Combine(dir, helper);
        File.WriteAllText(file, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{dir}/ran'\n");
        File.SetUnixFileMode(file, mode);
        return dir;
    }

    static Uri Address => new(Page);

    static string[] Arguments(ProcessStartInfo start) => start.ArgumentList.ToArray();

    [Fact]
    public void Windows_hands_the_one_address_to_the_shell()
    {
        var start = new ProcessAppOpener(DesktopSystem.Windows, () => null).AddressCommand(Address)!;
        Assert.Equal((Page, true, "", 0), (start.FileName, start.UseShellExecute, start.Arguments, start.ArgumentList.Count));
    }

    [Theory]
    [InlineData(DesktopSystem.MacOS, "open")]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    public void MacOS_and_Linux_run_their_helper_from_PATH_with_the_address_as_its_only_argument(DesktopSystem platform, string helper)
    {
        var bin = HelperFolder("bin", helper);
        var start = new ProcessAppOpener(platform, () => bin).AddressCommand(Address)!;
        Assert.Equal((Path.Combine(bin, helper), false, ""), (start.FileName, start.UseShellExecute, start.Arguments));
        Assert.Equal([Page], Arguments(start));
    }

    [Fact]
    public void Only_Linux_starts_other_apps_and_it_does_so_with_gtk_launch()
    {
        var bin = HelperFolder("bin", "gtk-launch");
        var start = new ProcessAppOpener(DesktopSystem.Linux, () => bin).LaunchCommand("com.sunnyscoops.PizzaParty")!;
        Assert.Equal(Path.Combine(bin, "gtk-launch"), start.FileName);
        Assert.Equal(["com.sunnyscoops.PizzaParty"], Arguments(start));
        Assert.Null(new ProcessAppOpener(DesktopSystem.Windows, () => bin).LaunchCommand("com.sunnyscoops.PizzaParty"));
        Assert.Null(new ProcessAppOpener(DesktopSystem.MacOS, () => bin).LaunchCommand("com.sunnyscoops.PizzaParty"));
    }

    [Fact]
    public void The_opener_is_chosen_for_the_desktop_the_game_runs_on()
    {
        var expected = OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;
        Assert.Equal(expected, ProcessAppOpener.ThisDesktop);
        Assert.Equal(expected, Assert.IsType<ProcessAppOpener>(AppLauncher.Opener).Platform);
    }

    [Theory]
    [InlineData("http://games.sunnyscoops.example/apps/x")]
    [InlineData("file:///etc/passwd")]
    public void Only_https_addresses_get_a_command(string address)
    {
        foreach (var platform in Enum.GetValues<DesktopSystem>())
            Assert.Null(new ProcessAppOpener(platform, () => "/usr/bin:/bin").AddressCommand(new Uri(address)));
    }

    [Fact]
    public void A_helper_planted_in_the_working_folder_or_a_relative_PATH_entry_never_runs()
    {
        var planted = HelperFolder("planted", "xdg-open");
        var empty = Directory.CreateDirectory(Path.Combine(folder, "empty")).FullName;
        string before = Environment.CurrentDirectory;
        Environment.CurrentDirectory = planted;
        try
        {
            var opener = new ProcessAppOpener(DesktopSystem.Linux, () => $"::.:planted:{empty}");
            Assert.Null(opener.AddressCommand(Address));
            opener.OpenAddress(Address);
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }
        Assert.False(File.Exists(Path.Combine(planted, "ran")));
        Assert.Contains(host.LogLines, line => line.StartsWith("Could not find xdg-open"));
    }

    [Fact]
    public void Only_a_regular_executable_file_is_taken_as_the_helper()
    {
        const UnixFileMode readWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var notExecutable = HelperFolder("not-executable", "xdg-open", readWrite);
        var aFolder = Directory.CreateDirectory(Path.Combine(folder, "a-folder", "xdg-open")).Parent!.FullName;
        var emptyFile = Directory.CreateDirectory(Path.Combine(folder, "empty-file")).FullName;
        File.WriteAllBytes(Path.Combine(emptyFile, "xdg-open"), []);
        File.SetUnixFileMode(Path.Combine(emptyFile, "xdg-open"), readWrite | UnixFileMode.UserExecute);
        var dangling = Directory.CreateDirectory(Path.Combine(folder, "dangling")).FullName;
        File.CreateSymbolicLink(Path.Combine(dangling, "xdg-open"), Path.Combine(folder, "nowhere"));
        var good = HelperFolder("good", "real-helper");
        var linked = Directory.CreateDirectory(Path.Combine(folder, "linked")).FullName;
        File.CreateSymbolicLink(Path.Combine(linked, "xdg-open"), Path.Combine(good, "real-helper"));

        string path = string.Join(':', notExecutable, aFolder, emptyFile, dangling, linked);
        var start = new ProcessAppOpener(DesktopSystem.Linux, () => path).AddressCommand(Address)!;

        Assert.Equal(Path.Combine(linked, "xdg-open"), start.FileName);
    }

    [Fact]
    public void A_store_page_reaches_the_helper_as_exactly_one_argument()
    {
        var bin = HelperFolder("bin", "xdg-open");
        var opener = AppLauncher.Opener;
        AppLauncher.Opener = new ProcessAppOpener(DesktopSystem.Linux, () => bin);
        try { AppLauncher.OpenStorePage(Address); }
        finally { AppLauncher.Opener = opener; }

        var ran = Path.Combine(bin, "ran");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(ran) && File.ReadAllText(ran).EndsWith('\n')) && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
        Assert.Equal(["1", Page], File.ReadAllLines(ran));
    }

    public static TheoryData<string> HostileIds()
    {
        var ids = new TheoryData<string>();
        for (int c = 0; c < 32; c++)
        {
            ids.Add("com.studio.app" + (char)c);
            ids.Add((char)c + "com.studio.app");
            ids.Add("com.studio" + (char)c + "app");
        }
        ids.Add("com.studio.app\u007f");
        ids.Add("com.studio.app\r\n");
        ids.Add("com.studio.app\u0085");
        ids.Add("com.studio.app\u2028");
        ids.Add("com.studio.app ");
        ids.Add("com.studio..app");
        ids.Add("çom.studio.app");
        ids.Add(new string('a', 256));
        return ids;
    }

    [Theory, MemberData(nameof(HostileIds))]
    public void A_store_id_with_a_control_character_or_other_stray_text_is_refused(string storeId)
    {
        Assert.False(AppLauncher.IsSafeId(storeId));
    }

    [Fact]
    public void The_game_s_own_store_ids_are_accepted()
    {
        Assert.All(PromotedApps.Apps, app => Assert.True(AppLauncher.IsSafeId(app.StoreId)));
        Assert.True(AppLauncher.IsSafeId(new string('a', 255)));
    }
}
