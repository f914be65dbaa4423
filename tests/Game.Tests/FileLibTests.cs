/*
 * Tests the file helper against a real data folder and a local HTTP server: downloads, files saved
 * and loaded by short path, picture decoding and the removal of leftovers. A download belongs to a
 * component, works in the background and reports through a callback while the host ticks, so most
 * download tests start one and then call TickUntil. A reported failure has two sides that are
 * checked together: a false or null result and one log line starting with "Error: ".
 * FileLibStartTests covers the cleanup done when a game host starts.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Engine.Hosting;
using Engine.Imaging;
using Engine.UI;
using Tesk.Common;

namespace Game.Tests;

public class FileLibTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly FileLibTestServer server = new();
    /// <summary>
    /// Downloads are started on this component, and destroying its object abandons them. The class
    /// below is empty because only a live owner is needed.
    /// </summary>
    readonly Host mono;
    /// <summary>
    /// A folder beside the data folder, with a random name so that runs do not meet. Tests point
    /// links at it and then check that nothing in it was written or removed.
    /// </summary>
    readonly string outside = Path.Combine(Path.GetTempPath(), "ice-cream-truck-outside-" + Guid.NewGuid().ToString("N"));

    public class Host : Component;

    public FileLibTests()
    {
        mono = new GameObject("downloader").AddComponent<Host>();
        Directory.CreateDirectory(outside);
    }

    public void Dispose()
    {
        // The settings are static, so a small size limit or short deadline set by one test would
        // otherwise carry over into the next.
        FileLib.Settings = new FileLibSettings();
        server.Dispose();
        host.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// The prefix separates reported failures from other log output, so tests can compare the exact
    /// list of errors.
    /// </summary>
    List<string> ErrorLines() => host.LogLines.Where(l => l.StartsWith("Error: ")).ToList();

    /// <summary>Ticks the game until the download reports, giving the background request real time.</summary>
    void TickUntil(Func<bool> done, double seconds = 10)
    {
        // The limit is in real seconds, because the request runs over real sockets whatever the
        // game time is. A callback that never comes then fails the test instead of looping for
        // ever.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the download never reported");
            host.Tick();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Subfolders are searched too, so a temporary file left beside its target is found. Files
    /// named prefs.* are skipped because they are not downloads or saves.
    /// </summary>
    string[] FilesInDataFolder() =>
        Directory.GetFiles(host.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("prefs.", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_text_download_hands_over_the_reply_text()
    {
        // The accented letter takes two bytes in UTF-8 and the emoji four, so reading the reply in
        // another charset would change the text.
        server.Body("/menu.txt", Encoding.UTF8.GetBytes("Très bon 🍦"), "text/plain; charset=utf-8");
        var results = new List<(bool, string?)>();
        FileLib.DownloadText(mono, server.Url("/menu.txt"), (ok, text) => results.Add((ok, text)));
        TickUntil(() => results.Count > 0);
        Assert.Equal([(true, "Très bon 🍦")], results);
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void A_picture_download_gives_a_sprite_over_the_whole_picture_pivoted_at_its_lower_left()
    {
        // The picture is 3 by 2 so that swapped sides would show, and red, green and blue differ
        // so that swapped channels would too.
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 250; pixels[i + 1] = 120; pixels[i + 2] = 10; pixels[i + 3] = 255; }
        server.Body("/cone.png", ImageCodec.EncodePng(3, 2, pixels), "image/png");
        Sprite? sprite = null;
        bool? ok = null;
        FileLib.DownloadTexture(mono, server.Url("/cone.png"), (o, s) => { ok = o; sprite = s; });
        TickUntil(() => ok != null);
        Assert.True(ok);
        Assert.NotNull(sprite);
        Assert.Equal((3, 2, 0f, 0f), (sprite.Width, sprite.Height, sprite.Pivot.X, sprite.Pivot.Y));
        var texture = Assert.IsType<Engine.Backend.PixelTexture>(sprite.Texture);
        Assert.Equal(pixels, texture.Pixels);
    }

    [Fact]
    public void A_file_download_reports_rising_progress_each_frame_and_stores_the_bytes()
    {
        // Twenty bytes with 15 ms after each take about 0.3 s, long enough for several ticks to
        // see a part-finished download.
        server.Slow("/intro.mp4", 20, TimeSpan.FromMilliseconds(15), TimeSpan.FromSeconds(5));
        var progress = new List<float>();
        (bool ok, string? path)? result = null;
        FileLib.DownloadAndSaveVideo(mono, server.Url("/intro.mp4"), "videos/intro.mp4", (ok, path) => result = (ok, path), progress.Add);
        TickUntil(() => result != null);
        Assert.Equal((true, (string?)Path.Combine(host.DataFolder, "videos/intro.mp4")), result);
        Assert.Equal(Enumerable.Repeat((byte)7, 20), File.ReadAllBytes(result!.Value.path!));
        // At least one report must lie strictly between 0 and 1. Comparing the list with its
        // sorted copy allows equal neighbours but no step back.
        Assert.Contains(progress, p => p > 0 && p < 1);
        Assert.Equal(progress.OrderBy(p => p), progress);
        // The finished video is the only file, so the temporary one it was streamed into is gone.
        Assert.Equal([Path.Combine(host.DataFolder, "videos/intro.mp4")], FilesInDataFolder());
    }

    public static TheoryData<string> Kinds => new() { "text", "picture", "file" };

    /// <summary>
    /// Returns a function and starts nothing by itself, hence the second pair of brackets at the
    /// callers. The callbacks also assert a null result, so this suits only downloads that are
    /// expected to fail. A kind other than text or picture becomes a file download to clip.bin.
    /// </summary>
    Func<bool> StartDownload(string kind, string url, List<bool> outcomes) => () =>
    {
        switch (kind)
        {
            case "text": FileLib.DownloadText(mono, url, (ok, t) => { outcomes.Add(ok); Assert.Null(t); }); break;
            case "picture": FileLib.DownloadTexture(mono, url, (ok, s) => { outcomes.Add(ok); Assert.Null(s); }); break;
            default: FileLib.DownloadAndSaveVideo(mono, url, "clip.bin", (ok, p) => { outcomes.Add(ok); Assert.Null(p); }); break;
        }
        return true;
    };

    [Theory, MemberData(nameof(Kinds))]
    public void An_unreachable_address_fails_once_with_one_error_line(string kind)
    {
        var outcomes = new List<bool>();
        StartDownload(kind, FileLibTestServer.UnreachableUrl(), outcomes)();
        TickUntil(() => outcomes.Count > 0);
        // Further frames after the first outcome would bring out a second callback or a second
        // error line.
        host.Frames(5);
        Assert.Equal([false], outcomes);
        var error = Assert.Single(ErrorLines());
        Assert.Contains("refused", error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(FilesInDataFolder());
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_server_error_status_fails_with_the_status_line(string kind)
    {
        server.Status("/broken", 500, "Internal Server Error");
        var outcomes = new List<bool>();
        StartDownload(kind, server.Url("/broken"), outcomes)();
        TickUntil(() => outcomes.Count > 0);
        Assert.Equal([false], outcomes);
        // The server also sends a body with the error, but the log must show the status line and
        // not that text.
        Assert.Equal(["Error: HTTP/1.1 500 Internal Server Error"], ErrorLines());
        Assert.Empty(FilesInDataFolder());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_oversized_reply_is_cut_off_and_leaves_no_file(bool announcesLength)
    {
        FileLib.Settings = new FileLibSettings { MaxDownloadBytes = 100_000 };
        // The body is three times the limit. With a length in the header the excess is known
        // before the body arrives; without one it shows only by counting the bytes received. Both
        // must end in the same message.
        server.Body("/huge.bin", new byte[300_000], sendLength: announcesLength);
        var outcomes = new List<bool>();
        StartDownload("file", server.Url("/huge.bin"), outcomes)();
        TickUntil(() => outcomes.Count > 0);
        Assert.Equal([false], outcomes);
        Assert.Equal(["Error: the reply is larger than 100000 bytes"], ErrorLines());
        Assert.Empty(FilesInDataFolder());
    }

    [Fact]
    public void A_slow_reply_is_stopped_at_the_deadline_and_its_partial_file_removed()
    {
        FileLib.Settings = new FileLibSettings { Timeout = TimeSpan.FromMilliseconds(300) };
        // The server would go on for up to 3 s. The upper bound of 2.5 s below therefore proves
        // that the 0.3 s deadline ended the download and not the server, while 0.25 s leaves room
        // for timer inaccuracy.
        server.Slow("/slow.bin", 1000, TimeSpan.FromMilliseconds(20), TimeSpan.FromSeconds(3));
        var outcomes = new List<bool>();
        var clock = Stopwatch.StartNew();
        StartDownload("file", server.Url("/slow.bin"), outcomes)();
        TickUntil(() => outcomes.Count > 0);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 2.5);
        Assert.Equal([false], outcomes);
        Assert.Equal(["Error: the download took longer than 0.3 s"], ErrorLines());
        Assert.Empty(FilesInDataFolder());
    }

    [Fact]
    public void A_download_whose_host_goes_away_leaves_no_partial_file()
    {
        server.Slow("/slow.bin", 1000, TimeSpan.FromMilliseconds(10), TimeSpan.FromSeconds(2));
        bool called = false;
        FileLib.DownloadAndSaveVideo(mono, server.Url("/slow.bin"), "clip.bin", (_, _) => called = true);
        // The bytes so far stream into a temporary file.
        TickUntil(() => FilesInDataFolder().Length > 0);
        // Destroying the owner is how a download is abandoned; the tick after it lets the host act
        // on that.
        GameObject.Destroy(mono.GameObject);
        host.Tick();
        // The temporary file is removed in the background at no fixed moment, so the test polls
        // for up to 5 s instead of looking once.
        var wait = Stopwatch.StartNew();
        while (FilesInDataFolder().Length > 0 && wait.Elapsed.TotalSeconds < 5) Thread.Sleep(10);
        Assert.Empty(FilesInDataFolder());
        Assert.False(called);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/menu.txt")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var outcomes = new List<bool>();
        StartDownload("text", url, outcomes)();
        // No tick comes between, so the refusal must reach the callback within the download call
        // itself.
        Assert.Equal([false], outcomes);
        Assert.Equal([$"Error: '{url}' is not an http or https address"], ErrorLines());
    }

    /// <summary>
    /// Covers blank names, steps up through "..", an absolute path and links.
    /// "sub/../../escaped.bin" enters sub, returns to the data folder and then climbs one level
    /// above it.
    /// </summary>
    public static TheoryData<string> EscapingPaths => new()
    {
        "", "   ", "../escaped.bin", "sub/../../escaped.bin", "/tmp/escaped.bin", "link-dir/escaped.bin", "link-file.bin",
        "sneaky/escaped.bin", "sneaky-file.bin",
    };

    /// <summary>
    /// Links out of the data folder, plainly and in disguise: "sneaky" points at "b/../x", which
    /// reads as a folder x inside the data folder but, with b a link to outside/inner, is outside/x.
    /// </summary>
    void MakeLinksOutside()
    {
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "link-dir"), outside);
        // The text serves as a marker: if a save or delete went through a link, the file would
        // change or vanish.
        File.WriteAllText(Path.Combine(outside, "target.bin"), "keep me");
        File.CreateSymbolicLink(Path.Combine(host.DataFolder, "link-file.bin"), Path.Combine(outside, "target.bin"));
        Directory.CreateDirectory(Path.Combine(outside, "inner"));
        Directory.CreateDirectory(Path.Combine(outside, "x"));
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "b"), Path.Combine(outside, "inner"));
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "sneaky"), "b/../x");
        // Read as plain text, the target would be target.bin inside the data folder. Followed step
        // by step, b leads to outside/inner and ".." from there to outside, so the link ends at
        // outside/target.bin.
        File.CreateSymbolicLink(Path.Combine(host.DataFolder, "sneaky-file.bin"), "b/../target.bin");
    }

    [Theory, MemberData(nameof(EscapingPaths))]
    public void A_path_leaving_the_data_folder_is_refused_and_nothing_is_written(string shortPath)
    {
        MakeLinksOutside();
        FileLib.SaveFileOnDisk(shortPath, [1, 2, 3]);
        Assert.Null(FileLib.LoadFileOnDisk(shortPath));
        Assert.False(FileLib.CheckFileOnDisk(shortPath));
        Assert.Null(FileLib.ConvertShortPathToFullPath(shortPath));
        FileLib.DeleteFile(shortPath);
        bool? downloaded = null;
        // The refusal must come within this call, as no tick follows and a null would fail the
        // assertion below.
        FileLib.DownloadAndSaveVideo(mono, server.Url("/never"), shortPath, (ok, _) => downloaded = ok);

        Assert.False(downloaded);
        // Save, load, check, convert, delete and download are six calls, and each must report the
        // bad path once.
        Assert.Equal(6, ErrorLines().Count);
        // The folders inner and x hold no files, so target.bin is all that may be listed.
        Assert.Equal(["target.bin"], Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside, "target.bin")));
        Assert.False(File.Exists("/tmp/escaped.bin"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataFolder)!, "escaped.bin")));
    }

    [Fact]
    public void A_link_that_stays_inside_the_data_folder_is_followed()
    {
        Directory.CreateDirectory(Path.Combine(host.DataFolder, "real"));
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "alias"), Path.Combine(host.DataFolder, "real"));
        Directory.CreateDirectory(Path.Combine(host.DataFolder, "real", "sub"));
        // "real/sub/.." ends at real, so cup.bin lands beside cone.bin. What counts is where a
        // link ends, not that there is a link or a ".." in it.
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "up"), "real/sub/..");
        FileLib.SaveFileOnDisk("alias/cone.bin", [9]);
        FileLib.SaveFileOnDisk("up/cup.bin", [8]);
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(host.DataFolder, "real", "cone.bin")));
        Assert.Equal([8], File.ReadAllBytes(Path.Combine(host.DataFolder, "real", "cup.bin")));
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void Files_are_saved_loaded_copied_and_deleted_by_short_path()
    {
        // A missing file is an ordinary answer: null, with nothing logged at all.
        Assert.Null(FileLib.LoadFileOnDisk("save/scores.bin"));
        Assert.Empty(host.LogLines);

        FileLib.SaveFileOnDisk("save/scores.bin", [1, 2, 3]);
        // The second save is shorter than the first, so the load below also proves that the old
        // content is replaced whole, with no 3 left at the end.
        FileLib.SaveFileOnDisk("save/scores.bin", [4, 5]);
        Assert.True(FileLib.CheckFileOnDisk("save/scores.bin"));
        Assert.Equal([4, 5], FileLib.LoadFileOnDisk("save/scores.bin"));
        Assert.Equal(host.DataFolder + "/save/scores.bin", FileLib.ConvertShortPathToFullPath("save/scores.bin"));

        FileLib.CopyFile("save/scores.bin", "save/copy.bin");
        Assert.Equal([4, 5], FileLib.LoadFileOnDisk("save/copy.bin"));
        // Unlike the other calls, CopyFile throws: it does not overwrite an existing target, and a
        // missing source is an exception too.
        Assert.Throws<IOException>(() => FileLib.CopyFile("save/scores.bin", "save/copy.bin"));
        Assert.Throws<FileNotFoundException>(() => FileLib.CopyFile("save/missing.bin", "save/other.bin"));

        FileLib.DeleteFile("save/copy.bin");
        // Deleting a file that is already gone is no error.
        FileLib.DeleteFile("save/copy.bin");
        Assert.False(FileLib.CheckFileOnDisk("save/copy.bin"));
        // Besides the deleted copy, this rules out temporary files left behind by the two saves.
        Assert.Equal(["scores.bin"], Directory.GetFiles(Path.Combine(host.DataFolder, "save")).Select(Path.GetFileName));
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void A_sprite_goes_to_png_bytes_and_back_unchanged()
    {
        // The 64 values run from 0 to 189 in steps of 3, so alpha varies as well and a loss in any
        // channel would show.
        var pixels = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)(i * 3)).ToArray();
        var sprite = FileLib.ConvertBytesToSprite(ImageCodec.EncodePng(4, 4, pixels));
        Assert.NotNull(sprite);
        var again = FileLib.ConvertBytesToSprite(FileLib.ConvertSpriteToBytes(sprite)!);
        Assert.Equal(pixels, ((Engine.Backend.PixelTexture)again!.Texture!).Pixels);
        Assert.Equal(System.Numerics.Vector2.Zero, again.Pivot);

        Assert.Null(FileLib.ConvertBytesToSprite(Encoding.ASCII.GetBytes("GIF89a not ours")));
        Assert.Equal(["Error: the data is not a PNG or JPEG picture"], ErrorLines());
    }

    /// <summary>
    /// Makes a JPEG with varied content. The cast keeps the low eight bits, so the values wrap:
    /// index 37 gives 259, stored as 3.
    /// </summary>
    static byte[] Jpeg(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        var output = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output, 90);
        return output.ToArray();
    }

    /// <summary>Runs the decode on a worker, so a decoder that never returns fails the test instead of hanging it.</summary>
    static T WithinReason<T>(Func<T> work)
    {
        // Wait also rethrows an exception from the work, so a decoder that throws instead of
        // reporting fails the test too.
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the decode never returned");
        return task.Result;
    }

    [Fact]
    public void A_picture_cut_anywhere_gives_a_sprite_or_a_reported_failure_and_never_hangs()
    {
        var jpeg = Jpeg(16, 16);
        // The whole picture must decode first; otherwise the failures below would say nothing
        // about cutting it.
        Assert.NotNull(FileLib.ConvertBytesToSprite(jpeg));
        var png = ImageCodec.EncodePng(4, 4, new byte[64]);
        // The ranges stop one byte short of the full length, so each piece really lacks its end:
        // JPEG pieces run from 3 bytes up and PNG pieces from 8.
        var cuts = Enumerable.Range(3, jpeg.Length - 3).Select(n => jpeg[..n]).Concat(Enumerable.Range(8, png.Length - 8).Select(n => png[..n]));
        foreach (var cut in cuts)
        {
            // The log grows through the loop, so each cut is judged by its own increase: either a
            // sprite comes back or exactly one error line is added.
            int errorsBefore = ErrorLines().Count;
            var sprite = WithinReason(() => FileLib.ConvertBytesToSprite(cut));
            Assert.True(sprite != null || ErrorLines().Count == errorsBefore + 1, $"{cut.Length} bytes neither decoded nor failed");
        }
        // The cuts inside the first segment, which used to spin for ever, fail as cut short.
        Assert.All(Enumerable.Range(6, 14), n => Assert.Null(WithinReason(() => FileLib.ConvertBytesToSprite(jpeg[..n]))));
        Assert.Contains("Error: the picture is cut short", ErrorLines());
    }

    [Fact]
    public void A_picture_slower_to_decode_than_the_limit_is_a_reported_failure()
    {
        // The limit is static and shared, so it is put back in the finally block even if the
        // assertion fails. With a limit of zero, any decoding takes too long.
        var limit = ImageCodec.DecodeTimeLimit;
        ImageCodec.DecodeTimeLimit = TimeSpan.Zero;
        try { Assert.Null(FileLib.ConvertBytesToSprite(Jpeg(64, 64))); }
        finally { ImageCodec.DecodeTimeLimit = limit; }
        Assert.Equal(["Error: the picture took longer than 0 s to decode"], ErrorLines());
    }

    [Fact]
    public void A_downloaded_picture_cut_short_fails_once_with_the_reason()
    {
        // The server announces 12 bytes and sends 12, so the transfer itself succeeds and only the
        // decoding can fail.
        server.Body("/cut.jpg", Jpeg(16, 16)[..12], "image/jpeg");
        var outcomes = new List<bool>();
        StartDownload("picture", server.Url("/cut.jpg"), outcomes)();
        TickUntil(() => outcomes.Count > 0, seconds: 30);
        host.Frames(3);
        Assert.Equal([false], outcomes);
        Assert.Equal(["Error: the picture is cut short"], ErrorLines());
    }

    [Fact]
    public void A_text_in_utf7_is_a_failure_with_the_reason_not_a_success_without_text()
    {
        // The request succeeds and the bytes arrive; only the charset named in the header is
        // refused. The callback must then say false, so that a caller never gets a success with
        // null text.
        server.Body("/menu.txt", Encoding.ASCII.GetBytes("+AGw-ice"), "text/plain; charset=utf-7");
        var results = new List<(bool, string?)>();
        FileLib.DownloadText(mono, server.Url("/menu.txt"), (ok, text) => results.Add((ok, text)));
        TickUntil(() => results.Count > 0);
        Assert.Equal([(false, (string?)null)], results);
        Assert.Equal(["Error: the reply's text is in 'utf-7', which the game does not read"], ErrorLines());
    }

    public static TheoryData<string, string> RedirectsOutOfTheWeb => new()
    {
        { "text", "file:///etc/hostname" }, { "picture", "file:///etc/hostname" }, { "file", "file:///etc/hostname" },
        { "text", "ftp://127.0.0.1/menu.txt" }, { "picture", "data:image/png;base64,AAAA" }, { "file", "gopher://127.0.0.1/x" },
    };

    [Theory, MemberData(nameof(RedirectsOutOfTheWeb))]
    public void A_redirect_out_of_http_and_https_fails_once_with_the_reason(string kind, string location)
    {
        // The first address is plain http and passes the check at the start, so the target of the
        // redirect has to be checked as well.
        server.Redirect("/away", location);
        var outcomes = new List<bool>();
        StartDownload(kind, server.Url("/away"), outcomes)();
        TickUntil(() => outcomes.Count > 0);
        host.Frames(3);
        Assert.Equal([false], outcomes);
        var error = Assert.Single(ErrorLines());
        // Only the end of the line is compared, because the target address differs from case to
        // case.
        Assert.EndsWith("which is not an http or https address", error);
        Assert.Empty(FilesInDataFolder());
    }

    [Fact]
    public void Redirects_within_the_web_are_followed_up_to_five_and_a_loop_fails()
    {
        // The first redirect gives a relative address and the second a full one, so both forms are
        // covered in two hops, within the limit of five. The loop points at itself and can end
        // only through that limit.
        server.Redirect("/old", "/older", 301);
        server.Redirect("/older", server.Url("/menu.txt"), 307);
        server.Body("/menu.txt", Encoding.UTF8.GetBytes("cones"), "text/plain");
        server.Redirect("/loop", "/loop");
        var results = new List<(bool, string?)>();
        FileLib.DownloadText(mono, server.Url("/old"), (ok, text) => results.Add((ok, text)));
        FileLib.DownloadText(mono, server.Url("/loop"), (ok, text) => results.Add((ok, text)));
        // Both downloads run at once and may finish in either order, so the test waits for two
        // results and checks that each is present.
        TickUntil(() => results.Count == 2);
        Assert.Contains((true, "cones"), results);
        Assert.Contains((false, null), results);
        Assert.Equal(["Error: the server redirected more than 5 times"], ErrorLines());
    }

    [Fact]
    public void A_name_whose_folder_cannot_be_made_is_a_reported_failure()
    {
        // A plain file stands where the folder is needed, so the folder cannot be created. Save
        // and download must each report that once and leave the file as it was.
        File.WriteAllText(Path.Combine(host.DataFolder, "plainfile"), "not a folder");
        Assert.False(FileLib.SaveFileOnDisk("plainfile/x", [1]));
        var outcomes = new List<bool>();
        FileLib.DownloadAndSaveVideo(mono, server.Url("/never"), "plainfile/x", (ok, path) => { outcomes.Add(ok); Assert.Null(path); });
        host.Frames(3);
        Assert.Equal([false], outcomes);
        Assert.Equal(2, ErrorLines().Count);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(host.DataFolder, "plainfile")));
    }

    [Fact]
    public void Unfinished_downloads_and_saves_left_by_a_stopped_game_are_removed_at_start()
    {
        string id = Guid.NewGuid().ToString("N");
        Directory.CreateDirectory(Path.Combine(host.DataFolder, "videos"));
        string[] stale = [Path.Combine(host.DataFolder, "videos", "intro.mp4.download-" + id), Path.Combine(host.DataFolder, "scores.bin.saving-" + id)];
        // The second kept name contains the download marker but no id after it, so a file is
        // removed only for the full pattern, not for the marker alone.
        string[] kept = [Path.Combine(host.DataFolder, "videos", "intro.mp4"), Path.Combine(host.DataFolder, "notes.download-later")];
        foreach (var file in stale.Concat(kept)) File.WriteAllText(file, "x");
        // This name does match the pattern, but the file is reached only through a link, and the
        // sweep must not follow links out of the data folder.
        File.WriteAllText(Path.Combine(outside, "theirs.download-" + id), "not ours");
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "link-dir"), outside);

        FileLib.RemoveStalePartials();

        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.All(kept, file => Assert.True(File.Exists(file)));
        Assert.True(File.Exists(Path.Combine(outside, "theirs.download-" + id)));
        Assert.Contains("Removed 2 unfinished download or save file(s) left by an earlier run.", host.LogLines);
    }
}

/// <summary>
/// Kept apart from FileLibTests because there the host starts before the test body runs, while here
/// the leftover must be in the folder before a host starts.
/// </summary>
public class FileLibStartTests
{
    [Fact]
    public void Starting_the_game_sweeps_away_a_download_cut_off_by_a_kill()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ice-cream-truck-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "videos"));
        string partial = Path.Combine(folder, "videos", "intro.mp4.download-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(partial, "half a video");
        try
        {
            // The check comes right after construction, with no tick, so the sweep must happen
            // while the host is being built. The using statement disposes of the host before the
            // finally block deletes its folder.
            using (new GameHost(folder)) Assert.False(File.Exists(partial));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
