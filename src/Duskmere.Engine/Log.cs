namespace Duskmere.Engine;

/// <summary>The engine's few log lines: warnings and errors go to stderr and to any listener.</summary>
public static class Log
{
    /// <summary>Extra listener (tests, the on-screen notice); stderr is always written.</summary>
    public static Action<LogLevel, string>? Listener { get; set; }

    public static bool WriteToStderr { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (WriteToStderr && level != LogLevel.Info)
            Console.Error.WriteLine(level == LogLevel.Warning ? "warning: " + message : "error: " + message);
        Listener?.Invoke(level, message);
    }
}

public enum LogLevel { Info, Warning, Error }
