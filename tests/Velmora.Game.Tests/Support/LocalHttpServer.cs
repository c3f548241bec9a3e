/*
 * Accepts loopback connections on a background loop and serves each on its own task, which reads
 * up to the blank line after the headers, asks the responder for a reply by path, writes it and
 * closes the socket. A connection with a null reply goes into a list locked on itself and stays
 * open until Dispose. One cancellation token, shared by the loop and the serving tasks, ends
 * pending accepts, reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Game.Tests.Support;

/// <summary>
/// A one-request-per-connection HTTP server on 127.0.0.1 for the request tests. The responder maps the request path
/// to a raw response, or to null to accept the connection and never answer.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = [];
    private readonly Task loop;
    private int connections;

    public LocalHttpServer(Func<string, byte[]?> responder)
    {
        listener.Start();
        // The chosen port is known only after Start, so it is read here, before the loop begins.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(() => AcceptAsync(responder));
    }

    public int Port { get; }

    /// <summary>
    /// Counts accepted connections, answered or not; the loop increments it on another thread,
    /// hence the volatile read.
    /// </summary>
    public int Connections => Volatile.Read(ref connections);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public static byte[] Response(int status, string reason, string body, string contentType = "text/plain; charset=utf-8")
    {
        byte[] payload = Encoding.UTF8.GetBytes(body);
        // The length is in UTF-8 bytes, not characters: a body of "é" gives 2.
        string head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. payload];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            held.ForEach(c => c.Dispose());
        }

        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptAsync(Func<string, byte[]?> responder)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            Interlocked.Increment(ref connections);
            _ = Task.Run(() => ServeAsync(client, responder));
        }
    }

    private async Task ServeAsync(TcpClient client, Func<string, byte[]?> responder)
    {
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // The blank line may arrive split over two reads, so the whole text so far is searched
            // each time.
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                int read = await stream.ReadAsync(buffer, stop.Token);
                if (read == 0)
                {
                    client.Dispose();
                    return;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            // "GET /a?b=1 HTTP/1.1" splits at spaces, and the second part, "/a?b=1", keeps its
            // query.
            string path = request.ToString().Split(' ')[1];
            byte[]? response = responder(path);
            if (response == null)
            {
                lock (held)
                {
                    held.Add(client);
                }

                return;
            }

            await stream.WriteAsync(response, stop.Token);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }
}
