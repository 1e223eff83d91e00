/*
 * Stands in for the address the connectivity check asks, with a delay the test chooses. The
 * constructor starts listening and leaves an accept loop running in the background, which hands
 * each connection to its own task. One cancellation source stops the loop and the answers still
 * waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TinkerStrike.Tests.Hosting;

/// <summary>A web server on the loopback address that answers every request with 204, after a delay; it stops when disposed.</summary>
public sealed class SlowWebServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side; address
    /// reads the chosen one back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _delay;
    private int _answered;

    public SlowWebServer(TimeSpan delay)
    {
        _delay = delay;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/generate_204";

    public int answered => Volatile.Read(ref _answered);

    private async Task ServeAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                // Not awaited, so one delayed answer does not hold up the next connection.
                _ = Task.Run(() => AnswerAsync(client));
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                // One read is enough to let the request arrive; its content is ignored because
                // every path gets the same reply.
                _ = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                await Task.Delay(_delay, _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token).ConfigureAwait(false);
                // Counted only once the reply is written, so a cancelled or broken request does
                // not count.
                Interlocked.Increment(ref _answered);
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept and delays.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
