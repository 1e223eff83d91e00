using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Services.Platform;

namespace TinkerStrike.Tests.Services;

[Collection("UrlOpener")]
public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.com/app?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/$(rm -rf ~)", false)]
    [InlineData("https://example.com/a;reboot", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://user:secret@example.com/", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_plain_web_addresses_are_opened(string text, bool opens)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        var launched = new List<ProcessStartInfo>();
        var saved = UrlOpener._launcher;
        UrlOpener._launcher = s =>
        {
            launched.Add(s);
            return true;
        };
        try
        {
            Assert.Equal(opens, UrlOpener.Open(text));
        }
        finally
        {
            UrlOpener._launcher = saved;
        }
        Assert.Equal(opens ? 1 : 0, launched.Count);
        if (opens)
        {
            Assert.False(launched[0].UseShellExecute);
            Assert.Equal(new Uri(text).AbsoluteUri, launched[0].ArgumentList[^1]);
        }
    }

    [Fact]
    public async Task Connectivity_answers_on_the_main_thread_without_blocking_frames()
    {
        using var listener = new HttpListener();
        int port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serve = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            ctx.Response.StatusCode = 204;
            ctx.Response.Close();
        });

        Assert.True(Check($"http://127.0.0.1:{port}/check"));
        await serve.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(Check($"http://127.0.0.1:{FreePort()}/closed"));
        Assert.False(Check("ftp://127.0.0.1/not-web"));
    }

    private static bool Check(string address)
    {
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.settings[ConnectivityCheck.SettingKey] = address;
        context.scenes.Register("S", _ => { });
        var host = new HeadlessHost(context);
        host.Start("S");
        bool? answer = null;
        int mainThread = Environment.CurrentManagedThreadId;
        ConnectivityCheck.Start(ok =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            answer = ok;
        });
        var clock = Stopwatch.StartNew();
        while (answer is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(answer);
        return answer.Value;
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
