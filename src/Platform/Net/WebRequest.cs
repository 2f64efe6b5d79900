using System.Text;

namespace Livery.Platform;

/// <summary>A GET of an http, https or file address, sent at once and carried out off the main thread. A routine
/// waits for it with <c>yield return request</c>; the results appear when the main thread next looks at them, so
/// game code never sees a half-finished request. Failures set the error fields and a log line; nothing throws.</summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    readonly CancellationTokenSource abort = new();
    readonly Task<WebResponse> transfer;
    WebResponse? response;
    string? text;

    WebRequest(string url, bool decodeImage)
    {
        Url = url;
        transfer = WebTransport.Start(url, decodeImage, abort.Token);
    }

    /// <summary>Fetches text or bytes.</summary>
    public static WebRequest Get(string url) => new(url, decodeImage: false);

    /// <summary>Pictures are shown as icons and adverts, never larger than this on their long side.</summary>
    public const int PictureSide = 512;

    /// <summary>Fetches a PNG or JPEG named by a remote document, over http or https only, and decodes it into
    /// <see cref="Texture"/>, scaled down to <see cref="PictureSide"/> on its long side; pictures over 4096 on a side
    /// are refused.</summary>
    public static WebRequest GetTexture(string url) => new(url, decodeImage: true);

    public string Url { get; }
    public bool IsDone => Finished != null;
    public bool KeepWaiting => !IsDone;
    public WebResult Result => Finished?.Result ?? WebResult.InProgress;
    public bool IsNetworkError => Result == WebResult.ConnectionError;
    public bool IsHttpError => Result == WebResult.ProtocolError;
    /// <summary>Empty while running and on success, otherwise what went wrong.</summary>
    public string Error => Finished?.Error ?? "";
    /// <summary>The HTTP status; 0 while running, for files and when no answer came.</summary>
    public long ResponseCode => Finished?.StatusCode ?? 0;
    /// <summary>The body (also of an error status), empty while running.</summary>
    public byte[] Bytes => Finished?.Bytes ?? [];
    /// <summary>The body as UTF-8 text, a leading byte-order mark dropped.</summary>
    public string Text => text ??= IsDone ? DecodeText(Bytes) : "";
    /// <summary>The decoded picture of a <see cref="GetTexture"/> request that succeeded, else null.</summary>
    public Texture2D? Texture => Finished?.Texture;

    /// <summary>Stops a transfer still running (it then ends as a network error); the results stay readable.</summary>
    public void Dispose()
    {
        if (!transfer.IsCompleted) abort.Cancel();
    }

    WebResponse? Finished
    {
        get
        {
            if (response == null && transfer.IsCompleted)
            {
                response = transfer.IsCompletedSuccessfully ? transfer.Result
                    : WebResponse.Failed(WebResult.ConnectionError, transfer.Exception?.GetBaseException().Message ?? "request failed");
                if (response.Result != WebResult.Success) Log.Warning($"Web request {Log.Cut(Url)} failed: {response.Error}");
            }
            return response;
        }
    }

    static string DecodeText(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
}
