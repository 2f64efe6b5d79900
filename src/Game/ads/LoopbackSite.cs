using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A small web server on 127.0.0.1 at a free port serving fixed documents by path: the sample publisher's
/// home, and the tests' publisher. Paths it does not know get 404.</summary>
public sealed class LoopbackSite : IDisposable
{
    /// <summary>A document; with a <see cref="Gate"/>, it is answered only once the gate has opened (a slow server).</summary>
    public sealed record Page(byte[] Body, string ContentType, int Status = 200, Task? Gate = null);

    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Page> pages = new(StringComparer.Ordinal);

    public LoopbackSite()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                BaseUrl = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { } // the port was taken meanwhile: try another
        }
        _ = Task.Run(Serve);
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path.TrimStart('/');

    public void Put(string path, byte[] body, string contentType, int status = 200, Task? gate = null) =>
        pages["/" + path.TrimStart('/')] = new Page(body, contentType, status, gate);

    public void Put(string path, string text, string contentType) => Put(path, System.Text.Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>Requests answered so far, by path, for tests that count fetches.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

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
                if (page.Gate != null) await page.Gate;
                Answer(context, path, page);
            });
        }
    }

    static void Answer(HttpListenerContext context, string path, Page page)
    {
        try
        {
            context.Response.StatusCode = page.Status;
            context.Response.ContentType = page.ContentType;
            context.Response.ContentLength64 = page.Body.Length;
            context.Response.OutputStream.Write(page.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            Log.Warning($"Loopback site: answering {path} failed: {e.Message}");
        }
    }

    public void Dispose() => listener.Close();
}
