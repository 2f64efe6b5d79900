/*
 * Runs WebRequest against a loopback server, file addresses and addresses it must refuse, then
 * checks the result, error flags, body and log lines. A typical test registers an answer on the
 * server, starts a request and hands it to Done, which blocks until it finishes. The constructor
 * hooks a sink into the log and Dispose unhooks it, stops the server and calls
 * ClassWideFields.Reset; tests that change WebSettings do not restore it themselves. The last test
 * drives a request from a coroutine instead, frame by frame.
 */
using System.Collections;
using System.Text;

namespace Livery.Platform.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    readonly LoopbackSite server = new();
    /// <summary>Never opened: a server that does not answer until it stops.</summary>
    static readonly Task Never = new TaskCompletionSource().Task;
    /// <summary>
    /// Reads and writes take a lock on this list, because a line can be logged from another thread
    /// while the test is reading.
    /// </summary>
    readonly List<(LogLevel Level, string Line)> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public WebRequestTests()
    {
        sink = (level, line) => { lock (log) log.Add((level, line)); };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        server.Dispose();
        ClassWideFields.Reset();
    }

    /// <summary>
    /// Polls without running engine frames, so a request has to finish on its own; after 20 seconds
    /// the test fails instead of hanging.
    /// </summary>
    static WebRequest Done(WebRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), "request never finished");
        return request;
    }

    bool Warned(string text) { lock (log) return log.Exists(l => l.Level == LogLevel.Warning && l.Line.Contains(text)); }

    [Fact]
    public void A_text_answer_arrives_with_its_status_and_no_error()
    {
        // The body starts with a UTF-8 mark that the expected text lacks, so Text has to drop it.
        server.Put("/hello", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("merhaba dünya")], "text/plain");
        var request = Done(WebRequest.Get(server.Url("/hello")));
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal("merhaba dünya", request.Text);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("", request.Error);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_sets_the_error_status_flag_and_keeps_the_body(int status)
    {
        server.Put("/bad", "oops"u8.ToArray(), "text/plain", status);
        var request = Done(WebRequest.Get(server.Url("/bad")));
        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.ResponseCode);
        Assert.StartsWith($"HTTP {status}", request.Error);
        Assert.Equal("oops", request.Text);
        Assert.True(Warned(server.Url("/bad")));
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // No answer ever arrives, which is why the response code stays 0.
        var request = Done(WebRequest.Get($"http://127.0.0.1:{LoopbackSite.FreePort()}/x"));
        Assert.True(request.IsNetworkError);
        Assert.NotEqual("", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_is_a_network_error()
    {
        WebSettings.Timeout = TimeSpan.FromMilliseconds(300);
        // The gate never completes, so nothing but the 300 ms timeout can end this request.
        server.Put("/slow", [], "text/plain", gate: Never);
        var request = Done(WebRequest.Get(server.Url("/slow")));
        Assert.True(request.IsNetworkError);
        Assert.Contains("timed out", request.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_cap_is_refused_whether_or_not_its_length_is_announced(bool announced)
    {
        WebSettings.MaxBodyBytes = 1000;
        server.Put("/big", r =>
        {
            // An announced length of 1001 can be judged from the header; a chunked body has none,
            // so the excess shows only while reading. The 1000 bytes of /fits pass, which makes
            // the cap inclusive.
            if (announced) r.ContentLength64 = 1001;
            else r.SendChunked = true;
            r.OutputStream.Write(new byte[1001]);
        });
        server.Put("/fits", new byte[1000], "application/octet-stream");
        var big = Done(WebRequest.Get(server.Url("/big")));
        Assert.True(big.IsNetworkError);
        Assert.Contains("1000 byte limit", big.Error);
        Assert.Empty(big.Bytes);
        Assert.Equal(1000, Done(WebRequest.Get(server.Url("/fits"))).Bytes.Length);
    }

    [Fact]
    public void A_picture_decodes_into_a_texture()
    {
        var picture = new Texture2D(3, 2);
        // The marked pixel is the far corner of a picture with unequal sides, so swapped or
        // mirrored axes would put it elsewhere.
        picture.SetPixel(2, 1, new Color32(10, 20, 30, 255));
        server.Put("/icon.png", ImageCodec.EncodePng(picture), "image/png");
        var request = Done(WebRequest.GetTexture(server.Url("/icon.png")));
        Assert.Equal(WebResult.Success, request.Result);
        var texture = Assert.IsType<Texture2D>(request.Texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel(2, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_that_does_not_decode_or_is_too_large_gives_no_texture(bool tooLarge)
    {
        // One pixel too wide but only one high: the limit is on the side, not on the number of
        // pixels.
        server.Put("/icon.png", tooLarge ? ImageCodec.EncodePng(new Texture2D(ImageCodec.MaxSide + 1, 1)) : "<html>not a picture</html>"u8.ToArray(), "image/png");
        var request = Done(WebRequest.GetTexture(server.Url("/icon.png")));
        Assert.Equal(WebResult.DataProcessingError, request.Result);
        // A decoding failure raises neither flag, so a caller that looks at the two flags alone
        // would miss it and must check Result or Texture.
        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Null(request.Texture);
        Assert.Contains(tooLarge ? "limit" : "not a picture", request.Error);
    }

    [Theory]
    [InlineData(302)] // the redirects ran out: the last answer is still a redirect
    [InlineData(304)]
    [InlineData(204)]
    [InlineData(101)]
    public void Only_a_2xx_answer_with_a_body_is_success(int status)
    {
        // The address redirects to itself, so following it never reaches a 2xx answer. The body is
        // there to show that having bytes does not make a success.
        if (status == 302) server.Put("/loop", r => { r.StatusCode = 302; r.RedirectLocation = server.Url("/loop"); r.OutputStream.Write("<Oyunlar/>"u8); });
        else server.Put("/loop", "<Oyunlar/>"u8.ToArray(), "application/octet-stream", status);
        var request = Done(WebRequest.Get(server.Url("/loop")));
        if (status == 204)
        {
            Assert.Equal(WebResult.Success, request.Result); // 2xx, empty
            return;
        }
        Assert.NotEqual(WebResult.Success, request.Result);
        // Either flag will do: the test fixes that these statuses fail, not which kind of failure
        // each one becomes.
        Assert.True(request.IsHttpError || request.IsNetworkError);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///dev/zero")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    public void A_picture_is_fetched_over_http_and_https_only(string url)
    {
        // Done is not used here, since the refusal must already be complete when GetTexture
        // returns. File addresses are refused for pictures although Get accepts them.
        var request = WebRequest.GetTexture(url);
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Null(request.Texture);
        Assert.Contains("http and https", request.Error);
    }

    /// <summary>
    /// Both sides are multiplied by 512 / long side when the long side exceeds 512: 300 × 1200
    /// becomes 300 × 512 / 1200 = 128 by 512. Smaller pictures keep their size and are never
    /// enlarged.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 512, 512)]
    [InlineData(2048, 1024, 512, 256)]
    [InlineData(300, 1200, 128, 512)]
    [InlineData(512, 100, 512, 100)]
    [InlineData(64, 64, 64, 64)]
    public void A_picture_is_scaled_down_to_512_on_its_long_side_as_it_is_decoded(int w, int h, int expectedW, int expectedH)
    {
        var picture = new Texture2D(w, h);
        picture.Fill(new Color32(200, 40, 10, 255));
        server.Put("/ad.png", ImageCodec.EncodePng(picture), "application/octet-stream");
        var texture = Done(WebRequest.GetTexture(server.Url("/ad.png"))).Texture!;
        Assert.Equal((expectedW, expectedH), (texture.Width, texture.Height));
        // The picture has a single colour, so blending neighbouring pixels while scaling must give
        // exactly that colour back.
        Assert.Equal(new Color32(200, 40, 10, 255), texture.GetPixel(expectedW / 2, expectedH / 2));
    }

    [Fact]
    public void A_picture_cut_short_is_a_failure()
    {
        var picture = new Texture2D(64, 64);
        // The byte casts wrap, so pixel 40 gets (40, 280 - 256 = 24, 520 - 512 = 8). Varied
        // colours keep the PNG from shrinking to almost nothing, so cutting off a third loses
        // picture data and not just its ending.
        for (int i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = new Color32((byte)i, (byte)(i * 7), (byte)(i * 13), 255);
        var png = ImageCodec.EncodePng(picture);
        server.Put("/icon.png", png[..(png.Length * 2 / 3)], "application/octet-stream");
        var request = Done(WebRequest.GetTexture(server.Url("/icon.png")));
        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Null(request.Texture);
        Assert.Contains("cut short", request.Error);
    }

    [Fact]
    public void A_long_address_is_logged_by_its_start()
    {
        var url = server.Url("/missing?" + new string('q', 1_900_000));
        Done(WebRequest.Get(url));
        lock (log)
        {
            // The search uses only the start of the address, which a shortened line still holds.
            // Assert.Single also demands that one failed request writes one such line.
            var line = Assert.Single(log, l => l.Line.Contains(server.Url("/missing?qqq"), StringComparison.Ordinal)).Line;
            Assert.True(line.Length < 1000, $"{line.Length} characters");
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Other_schemes_and_malformed_addresses_are_refused_at_once(string url)
    {
        var request = WebRequest.Get(url);
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.NotEqual("", request.Error);
        // The warning must contain the address as it was given, even when it cannot be parsed as
        // one.
        Assert.True(Warned(url));
    }

    [Fact]
    public void A_file_address_reads_the_file_and_a_missing_one_is_a_network_error()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("Ad.json");
        File.WriteAllText(path, "{\"banners\":[]}");
        var request = Done(WebRequest.Get(new Uri(path).AbsoluteUri));
        Assert.Equal("{\"banners\":[]}", request.Text);
        // The same address is asked for again after the deletion, so an answer kept from the first
        // read would show up as a false success.
        File.Delete(path);
        Assert.True(Done(WebRequest.Get(new Uri(path).AbsoluteUri)).IsNetworkError);
    }

    /// <summary>
    /// Yields the request itself from a coroutine, which resumes once the request is done. Url must
    /// be set before Start runs, because the routine reads it before its first yield.
    /// </summary>
    sealed class Downloader : Behaviour
    {
        public string Url = "";
        /// <summary>
        /// Null means still waiting; afterwards it holds the body, or "error" if either flag was
        /// set.
        /// </summary>
        public string? Received;
        public int FramesWaited;

        protected internal override void Start() => StartCoroutine(Download());

        IEnumerator Download()
        {
            using var request = WebRequest.Get(Url);
            int frame = Time.FrameCount;
            yield return request;
            FramesWaited = Time.FrameCount - frame;
            Received = request.IsNetworkError || request.IsHttpError ? "error" : request.Text;
        }
    }

    [Fact]
    public void A_routine_waits_for_a_request_across_frames()
    {
        var gate = new TaskCompletionSource();
        server.Put("/late", "late news"u8.ToArray(), "text/plain", gate: gate.Task);
        using var test = new TestHost();
        var downloader = test.Add<Downloader>();
        downloader.Url = server.Url("/late");
        // The server is still held by the gate, so these frames must run without blocking on the
        // request and leave Received null.
        test.Host.Frames(3);
        Assert.Null(downloader.Received);
        gate.SetResult();
        // Frames have to keep running while waiting, since the coroutine can resume only inside
        // one.
        Assert.True(SpinWait.SpinUntil(() => { test.Host.Frames(); return downloader.Received != null; }, TimeSpan.FromSeconds(20)));
        Assert.Equal("late news", downloader.Received);
        // If Start runs in the first of the three gated frames, the fourth is the earliest that
        // can see the answer: 4 - 1 = 3.
        Assert.True(downloader.FramesWaited >= 3);
    }
}
