/*
 * Checks that screenshot requests are queued, written later in one pass and each answered through
 * its own callback. Capture only stores the request; WritePending chooses a path, calls the given
 * writer and answers with that path, or with null if the writer returns false. The folder and the
 * clock are passed in, so tests use a temporary folder and a fixed time. A last test covers the
 * text that sharing puts on the clipboard.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class ScreenshotRequestsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-queue-").FullName;
    /// <summary>
    /// Time stands still, so requests cannot get different file names from the clock alone.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 18, 0, 5);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// CreateNew throws if the file exists, so a path handed out twice fails the test instead of
    /// overwriting a picture.
    /// </summary>
    private bool Write(string path, List<string> writes)
    {
        // Opening for writing with no sharing fails if another write of the same file were under way.
        using (var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)) f.WriteByte(1);
        writes.Add(path);
        return true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Requests_in_one_frame_get_one_file_each_in_order(int requests)
    {
        var queue = new ScreenshotRequests(() => _dir, () => Now);
        var answers = new List<string?>();
        for (int i = 0; i < requests; i++) queue.Capture(answers.Add);
        var writes = new List<string>();

        queue.WritePending(p => Write(p, writes));

        Assert.Equal(requests, writes.Count);
        // Answers must carry the same paths in the same order as the writes, so each caller gets
        // its own picture.
        Assert.Equal(writes.Cast<string?>(), answers);
        Assert.Equal(requests, writes.Distinct().Count());
        Assert.Equal(requests, Directory.GetFiles(_dir).Length);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_failed_write_is_answered_with_no_file_and_the_next_request_still_gets_its_own()
    {
        var queue = new ScreenshotRequests(() => _dir, () => Now);
        var answers = new List<string?>();
        queue.Capture(answers.Add);
        queue.WritePending(_ => false);
        queue.Capture(answers.Add);
        var writes = new List<string>();
        queue.WritePending(p => Write(p, writes));

        Assert.Null(answers[0]);
        Assert.Equal(writes[0], answers[1]);
    }

    [Fact]
    public void A_request_made_from_an_answer_waits_for_the_next_frame()
    {
        var queue = new ScreenshotRequests(() => _dir, () => Now);
        var writes = new List<string>();
        // The inner Capture runs while WritePending is still answering. It must stay queued, or a
        // caller that always asks again would keep the pass from ending.
        queue.Capture(_ => queue.Capture(_ => { }));
        queue.WritePending(p => Write(p, writes));
        Assert.Single(writes);
        Assert.Equal(1, queue.PendingCount);
    }

    [Fact]
    public void Sharing_puts_the_hashtag_and_the_link_on_the_clipboard()
    {
        string? copied = null;
        // Returning true tells the service that the copy succeeded.
        var share = new ClipboardShareService(t => { copied = t; return true; });
        share.Share("#Lumiday", "https://www.lumiday.example/", "/tmp/x.png");
        Assert.Equal("#Lumiday https://www.lumiday.example/", copied);
        Assert.Equal(copied, share.LastText);
    }
}
