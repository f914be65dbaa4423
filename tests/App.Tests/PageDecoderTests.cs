/*
 * Checks that PNG pages written to a private temporary folder come back from PageDecoder with the
 * bytes that were encoded, whichever way the job was started. A job comes from Enqueue or from the
 * static Unqueued, is done once Finish returns, and loses its pixels at Release, so pixels are
 * compared before that last call. Other cases cover files that cannot decode and disposal with
 * jobs still outstanding.
 */
using Engine.Imaging;
using Engine.Raylib;
using Xunit;

namespace App.Tests;

public sealed class PageDecoderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "page-decoder-" + Guid.NewGuid().ToString("N"));

    public PageDecoderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (string Path, byte[] Rgba) Page(string name, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low eight bits, and the name's length shifts the pattern: for "page0"
        // byte 0 is 5, and byte 36 is 252 + 5 = 257, stored as 1.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + name.Length);
        string path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(width, height, rgba));
        return (path, rgba);
    }

    [Fact]
    public void Pages_asked_ahead_or_claimed_by_the_main_thread_decode_to_the_same_pixels()
    {
        using var decoder = new PageDecoder();
        var pages = Enumerable.Range(0, 12).Select(i => Page("page" + i, 40 + i, 30)).ToList();
        var jobs = pages.Select(p => decoder.Enqueue(p.Path)).ToList();
        // More pages than may wait for their upload: the main thread finishes them in its own
        // order, so some are claimed from the queue and some waited for.
        for (int i = jobs.Count - 1; i >= 0; i--)
        {
            decoder.Finish(jobs[i]);
            Assert.True(jobs[i].IsDone);
            Assert.Equal((40 + i, 30), (jobs[i].Width, jobs[i].Height));
            // Only the first width * height * 4 bytes are compared, so a buffer longer than the
            // image still passes.
            Assert.Equal(pages[i].Rgba, jobs[i].Pixels!.Span[..pages[i].Rgba.Length].ToArray());
            decoder.Release(jobs[i]);
            Assert.Null(jobs[i].Pixels);
        }
        var now = PageDecoder.Unqueued(pages[0].Path);
        decoder.Finish(now);
        Assert.Equal(pages[0].Rgba, now.Pixels!.Span[..pages[0].Rgba.Length].ToArray());
        decoder.Release(now);
    }

    [Fact]
    public void A_hurried_page_decodes_on_a_spare_core_while_the_caller_goes_on()
    {
        using var decoder = new PageDecoder();
        var page = Page("hurried", 64, 48);
        var job = PageDecoder.Unqueued(page.Path);
        decoder.Hurry(job);
        decoder.Hurry(job); // asked again the next frame: still one decode
        // Waiting without calling Finish shows that Hurry alone brings the job to done. SpinUntil
        // returns as soon as it is, so the 30 seconds are spent only on a failure.
        Assert.True(SpinWait.SpinUntil(() => job.IsDone, TimeSpan.FromSeconds(30)));
        Assert.Equal(page.Rgba, job.Pixels!.Span[..page.Rgba.Length].ToArray());
        decoder.Finish(job); // done already: returns at once
        decoder.Release(job);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void A_page_that_will_not_decode_is_done_without_pixels(string kind)
    {
        string path = Path.Combine(folder, kind + ".png");
        if (kind == "damaged")
        {
            var good = File.ReadAllBytes(Page("good", 64, 64).Path);
            // Half the file can still be opened but lacks the end of its data; for "missing"
            // nothing is written at this path at all.
            File.WriteAllBytes(path, good[..(good.Length / 2)]);
        }
        using var decoder = new PageDecoder();
        var job = decoder.Enqueue(path);
        decoder.Finish(job);
        Assert.True(job.IsDone);
        Assert.Null(job.Pixels);
        decoder.Release(job);
    }

    [Fact]
    public async Task Closing_with_decoded_pages_never_uploaded_and_more_queued_does_not_hang()
    {
        var page = Page("page", 32, 32);
        var decoder = new PageDecoder();
        for (int i = 0; i < 20; i++) decoder.Enqueue(page.Path);
        await Task.Delay(50); // the workers fill every upload slot and wait
        // Dispose runs on a pool thread so that a hang ends in a TimeoutException after 10 seconds
        // instead of blocking the test run.
        await Task.Run(decoder.Dispose).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
