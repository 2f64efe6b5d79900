namespace Livery.Platform;

/// <summary>Fetches http, https and file addresses off the main thread, within the timeout and the body cap; a picture
/// only over http or https. Never throws: every failure comes back as a <see cref="WebResponse"/> with its error text.</summary>
internal static class WebTransport
{
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own, from WebSettings
    };

    /// <summary>Starts on the thread pool, so that neither a slow name lookup nor a file open holds up the caller.</summary>
    public static Task<WebResponse> Start(string url, bool decodeImage, CancellationToken abort)
    {
        var timeout = WebSettings.Timeout;
        long cap = WebSettings.MaxBodyBytes;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return Task.FromResult(WebResponse.Failed(WebResult.ConnectionError, "not an absolute address"));
        // Pictures are named by remote documents, which must not make the game read its own machine's files.
        if (decodeImage && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult(WebResponse.Failed(WebResult.ConnectionError, $"scheme '{Log.Cut(uri.Scheme)}' is not fetched for a picture (http and https are)"));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile)
            return Task.FromResult(WebResponse.Failed(WebResult.ConnectionError, $"scheme '{Log.Cut(uri.Scheme)}' is not supported (http, https and file are)"));
        return Task.Run(() => Fetch(uri, decodeImage, timeout, cap, abort));
    }

    static async Task<WebResponse> Fetch(Uri uri, bool decodeImage, TimeSpan timeout, long cap, CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(timeout);
        try
        {
            var transfer = uri.IsFile ? ReadFile(uri.LocalPath, cap, limit.Token) : Get(uri, cap, limit.Token);
            // WaitAsync bounds even an operation that ignores cancellation (a file read that blocks).
            var response = await transfer.WaitAsync(timeout, abort).ConfigureAwait(false);
            return decodeImage && response.Result == WebResult.Success ? Decode(response) : response;
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebResponse.Failed(WebResult.ConnectionError, "request aborted");
        }
        catch (Exception e) when (e is OperationCanceledException or TimeoutException)
        {
            return WebResponse.Failed(WebResult.ConnectionError, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(WebResult.ConnectionError, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Failed(WebResult.ConnectionError, e.Message);
        }
    }

    static async Task<WebResponse> Get(Uri uri, long cap, CancellationToken token)
    {
        using var answer = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        long code = (long)answer.StatusCode;
        if (answer.Content.Headers.ContentLength > cap) return TooLarge(cap, code);
        await using var body = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var bytes = await ReadCapped(body, cap, token).ConfigureAwait(false);
        if (bytes == null) return TooLarge(cap, code);
        // Anything but 2xx, a redirect left over when the redirects ran out included, carries no document.
        if (code is < 200 or > 299)
            return WebResponse.Failed(WebResult.ProtocolError, $"HTTP {code} {answer.ReasonPhrase}".TrimEnd(), code, bytes);
        return new WebResponse(WebResult.Success, code, bytes, "", null);
    }

    static async Task<WebResponse> ReadFile(string path, long cap, CancellationToken token)
    {
        if (!File.Exists(path)) return WebResponse.Failed(WebResult.ConnectionError, $"no file at {path}");
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, useAsync: true);
        var bytes = await ReadCapped(file, cap, token).ConfigureAwait(false);
        return bytes == null ? TooLarge(cap, 0) : new WebResponse(WebResult.Success, 0, bytes, "", null);
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="cap"/> bytes.</summary>
    static async Task<byte[]?> ReadCapped(Stream source, long cap, CancellationToken token)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > cap) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    static WebResponse TooLarge(long cap, long code) =>
        WebResponse.Failed(WebResult.ConnectionError, $"body is over the {cap} byte limit", code);

    static WebResponse Decode(WebResponse response)
    {
        var texture = new Texture2D(1, 1);
        if (!ImageCodec.TryLoad(response.Bytes, texture, out var error, WebRequest.PictureSide))
            return WebResponse.Failed(WebResult.DataProcessingError, error, response.StatusCode, response.Bytes);
        return response with { Texture = texture };
    }
}
