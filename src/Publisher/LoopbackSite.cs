using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Livery.Platform;

namespace Livery.Publisher;

/// <summary>A small web server on 127.0.0.1 at a free port serving fixed documents by path: the sample publisher's
/// home, and the tests' publisher. Paths it does not know get 404.</summary>
public sealed class LoopbackSite : IDisposable
{
    /// <summary>A document; with a <see cref="Gate"/>, it is answered only once the gate has opened (a slow server).
    /// With an <see cref="Answer"/>, that writes the response itself instead (a cut, chunked or lying answer).</summary>
    public sealed record Page(byte[] Body, string ContentType, int Status = 200, Task? Gate = null,
        Action<HttpListenerResponse>? Answer = null);

    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Page> pages = new(StringComparer.Ordinal);
    // Answers still waiting on their gate when the site stops are dropped rather than left behind.
    readonly CancellationTokenSource stopping = new();

    public LoopbackSite()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { } // the port was taken meanwhile: try another
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public string Url(string path) => BaseUrl + path.TrimStart('/');

    public void Put(string path, byte[] body, string contentType, int status = 200, Task? gate = null) =>
        pages[Key(path)] = new Page(body, contentType, status, gate);

    public void Put(string path, string text, string contentType) => Put(path, System.Text.Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>Answers <paramref name="path"/> with <paramref name="answer"/>, which writes the response as it likes.</summary>
    public void Put(string path, Action<HttpListenerResponse> answer) => pages[Key(path)] = new Page([], "", Answer: answer);

    /// <summary>Requests answered so far, by path, for tests that count fetches.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>A loopback port nothing listens on at the moment it is returned.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    static string Key(string path) => "/" + path.TrimStart('/');

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(async () =>
            {
                var path = context.Request.Url?.AbsolutePath ?? "/";
                Requests.Enqueue(path);
                var page = pages.TryGetValue(path, out var p) ? p : new Page("not found"u8.ToArray(), "text/plain", 404);
                if (page.Gate != null)
                {
                    try { await page.Gate.WaitAsync(stopping.Token); }
                    catch (OperationCanceledException) { return; }
                }
                Answer(context, path, page);
            });
        }
    }

    static void Answer(HttpListenerContext context, string path, Page page)
    {
        try
        {
            var response = context.Response;
            if (page.Answer != null) page.Answer(response);
            else
            {
                response.StatusCode = page.Status;
                response.ContentType = page.ContentType;
                response.ContentLength64 = page.Body.Length;
                response.OutputStream.Write(page.Body);
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning($"Loopback site: answering {path} failed: {e.Message}");
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }
}
