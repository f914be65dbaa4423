/*
 * Checks that flushing a new file and then calling Replace puts its content in the old file's
 * place and uses up the temporary one. The theory repeats the same steps for each name in
 * Platforms, which For turns into an implementation, while a separate fact checks the type picked
 * for the running system. Each test case works in a temporary folder of its own, deleted in
 * Dispose.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>The platform's durable replace: the one chosen here, and the flush modes it falls back through.</summary>
public class DurableFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("icecream-durable").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Platforms => ["this system's", "posix", "posix with a full sync"];

    private static IDurableFiles For(string platform) => platform switch
    {
        "posix" => new PosixDurableFiles(fullSync: false),
        // F_FULLFSYNC exists on macOS only: elsewhere the call fails and a plain fsync stands in.
        "posix with a full sync" => new PosixDurableFiles(fullSync: true),
        _ => DurableFiles.ForThisPlatform,
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void A_flushed_file_replaces_the_old_one_in_one_step(string platform)
    {
        // On Windows the two posix rows return here and pass without checking anything.
        if (OperatingSystem.IsWindows() && platform != "this system's") return;
        var durable = For(platform);
        string target = Path.Combine(folder, "prefs.json"), next = target + ".1.tmp";
        File.WriteAllText(target, "old");
        using (var stream = new FileStream(next, FileMode.CreateNew, FileAccess.Write))
        {
            stream.Write("new"u8);
            durable.FlushFile(stream);
        }
        durable.Replace(next, target);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.False(File.Exists(next));
        // The first Replace used up the temporary file, so a second one has no source: it must
        // throw and leave the target's content as it was.
        Assert.Throws<FileNotFoundException>(() => durable.Replace(next, target));
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Fact]
    public void Each_system_gets_its_own_way()
    {
        var chosen = DurableFiles.ForThisPlatform;
        if (OperatingSystem.IsWindows()) Assert.IsType<WindowsDurableFiles>(chosen);
        else Assert.IsType<PosixDurableFiles>(chosen);
    }
}
