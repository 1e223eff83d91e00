namespace TinkerStrike.Engine.Core;

/// <summary>The platform log: plain lines and error lines, nothing else.</summary>
public static class Log
{
    public static void Line(string text) => Sink().Line(text);

    public static void Error(string text) => Sink().Error(text);

    private static Logger Sink() => EngineContext.currentOrNull?.log ?? EngineContext._fallbackLog;
}
