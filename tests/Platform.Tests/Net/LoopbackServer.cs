/*
 * Serves canned HTTP responses to tests from within their own process. The constructor starts the
 * listener and the Serve loop, which hands each request to its own task, where Answer looks up the
 * handler and closes the response. Routes can be added while requests come in, so they are
 * accessed under a lock. Dispose first frees waiting handlers, then stops the listener and gives
 * the loop up to five seconds to end.
 */
using System.Net;
using System.Net.Sockets;

namespace Livery.Platform.Tests.Net;

/// <summary>An HttpListener on 127.0.0.1 at a free port, answering each path with the handler registered for it
/// (404 for the rest). Slow handlers wait on <see cref="Released"/>, which is set when the server stops.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Dictionary<string, Action<HttpListenerResponse>> routes = new();
    readonly Task loop;

    public LoopbackServer()
    {
        // Another process can take the port between FreePort and Start, so a failed start is tried
        // again with a new port; the sixth failure is thrown.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { listener.Prefixes.Clear(); }
        }
        loop = Task.Run(Serve);
    }

    public int Port { get; }
    public ManualResetEventSlim Released { get; } = new();
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void On(string path, Action<HttpListenerResponse> handler) { lock (routes) routes[path] = handler; }

    public void On(string path, byte[] body, int status = 200) => On(path, r =>
    {
        // Status and length are set before the body, as the first write sends the headers.
        r.StatusCode = status;
        r.ContentLength64 = body.Length;
        r.OutputStream.Write(body);
    });

    /// <summary>A port nothing listens on (at the moment it is returned).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free one, which can be read only while the probe is
        // listening.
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
            // Stopping the listener makes this wait throw, which is how the loop ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up other requests.
            _ = Task.Run(() => Answer(context));
        }
    }

    void Answer(HttpListenerContext context)
    {
        Action<HttpListenerResponse>? handler;
        // AbsolutePath leaves out the query, so routes are registered without one. The handler
        // runs outside the lock, since a slow one would otherwise block On and other requests.
        lock (routes) routes.TryGetValue(context.Request.Url!.AbsolutePath, out handler);
        try
        {
            if (handler == null) context.Response.StatusCode = 404;
            else handler(context.Response);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        Released.Set();
        listener.Stop();
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
