using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services.Platform;

/// <summary>
/// The internet check: one request to a configured address on a background task, with a timeout.
/// The answer comes back on the main thread at the start of a frame. In a window the frame loop never waits for it; a
/// headless run waits for it where it is asked (at most the timeout, no game time passing), so the run repeats exactly.
/// Connected means the request ended with a success status.
/// </summary>
public static class ConnectivityCheck
{
    /// <summary>The address asked when no other is set (a public endpoint that answers 204).</summary>
    public const string DefaultAddress = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>The settings key for the address (command line `--connectivity-url`).</summary>
    public const string SettingKey = "connectivity-url";

    public static readonly TimeSpan timeout = TimeSpan.FromSeconds(4);

    private static readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The address from the run's settings, else the default.</summary>
    public static string address
        => EngineContext.current.settings.TryGetValue(SettingKey, out var a) && !string.IsNullOrWhiteSpace(a) ? a : DefaultAddress;

    /// <summary>Starts the check; <paramref name="done"/> runs on the main thread with true when connected.</summary>
    public static void Start(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var context = EngineContext.current;
        var target = address;
        if (!WebAddress.TryParse(target, out var uri))
        {
            context.log.Error("Internet check: \"" + target + "\" is not an http or https address");
            context.mainThreadQueue.Post(() => done(false));
            return;
        }
        if (context.isHeadless)
        {
            // headless frames run far faster than real time: the run waits here (at most the timeout) so the answer
            // comes at the same frame on any machine and the same command gives the same log
            bool answer = Task.Run(() => Ask(uri)).GetAwaiter().GetResult();
            context.mainThreadQueue.Post(() => done(answer));
            return;
        }
        _ = Task.Run(async () =>
        {
            bool connected = await Ask(uri).ConfigureAwait(false);
            context.mainThreadQueue.Post(() => done(connected));
        });
    }

    private static async Task<bool> Ask(Uri uri)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
