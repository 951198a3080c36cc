using System.Globalization;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Mergefront.Engine.Diagnostics;

/// <summary>
/// The platform log. Hosts call <see cref="Configure"/> once; until then lines go nowhere,
/// which keeps tests quiet. Tests that check a log line use <see cref="Captured"/>.
/// </summary>
public static class Log
{
    private static ILogger logger = Serilog.Core.Logger.None;
    private static readonly object captureLock = new();
    private static List<string>? captured;

    public static void Configure(string? logFile, bool console, LogEventLevel minimum = LogEventLevel.Information)
    {
        var config = new LoggerConfiguration().MinimumLevel.Is(minimum);
        if (console)
        {
            // A player reads the console: one line per event, the error's own words at most; the
            // stack trace goes to the log file only.
            config = config.Enrich.With<CauseEnricher>().WriteTo.Console(
                outputTemplate: "[{Level:u3}] {Message:lj}{Cause:l}{NewLine}",
                formatProvider: CultureInfo.InvariantCulture,
                standardErrorFromLevel: LogEventLevel.Warning);
        }

        if (logFile != null)
        {
            config = config.WriteTo.File(
                logFile,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
                formatProvider: CultureInfo.InvariantCulture,
                fileSizeLimitBytes: 4 * 1024 * 1024,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: 3);
        }

        var old = logger as IDisposable;
        logger = config.CreateLogger();
        Close(old);
    }

    /// <summary>A copy of the lines written since <see cref="StartCapture"/>, oldest first, each as "Level: message"; empty while not capturing.</summary>
    public static IReadOnlyList<string> Captured
    {
        get
        {
            lock (captureLock)
            {
                return captured?.ToList() ?? [];
            }
        }
    }

    /// <summary>Starts keeping every line in memory (tests read them back), dropping any kept before.</summary>
    public static void StartCapture()
    {
        lock (captureLock)
        {
            captured = [];
        }
    }

    /// <summary>Keeps lines until the returned scope is disposed: <c>using (Log.Capture()) { … }</c>.</summary>
    public static IDisposable Capture()
    {
        StartCapture();
        return new CaptureScope();
    }

    /// <summary>Stops keeping lines and lets go of those kept.</summary>
    public static void StopCapture()
    {
        lock (captureLock)
        {
            captured = null;
        }
    }

    public static void Flush()
    {
        if (logger is IDisposable d)
        {
            logger = Serilog.Core.Logger.None;
            Close(d);
        }
    }

    public static void Debug(string message) => Write(LogEventLevel.Debug, message, null);

    public static void Info(string message) => Write(LogEventLevel.Information, message, null);

    public static void Warn(string message) => Write(LogEventLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogEventLevel.Error, message, exception);

    private static void Write(LogEventLevel level, string message, Exception? exception)
    {
        lock (captureLock)
        {
            captured?.Add($"{level}: {message}");
        }

        // Messages are plain text, never templates: braces in a value must not be parsed.
        logger.Write(level, exception, "{Message:l}", message);
    }

    // The file sink writes what it still buffers when it closes; on a full disk that throws, and a
    // log that cannot be written must never be what stops the game.
    private static void Close(IDisposable? sink)
    {
        try
        {
            sink?.Dispose();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private sealed class CauseEnricher : ILogEventEnricher
    {
        public void Enrich(LogEvent logEvent, ILogEventPropertyFactory propertyFactory)
        {
            string cause = logEvent.Exception is { } e ? $" ({OneLine(e.Message)})" : "";
            logEvent.AddPropertyIfAbsent(propertyFactory.CreateProperty("Cause", cause));
        }

        private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
    }

    private sealed class CaptureScope : IDisposable
    {
        public void Dispose() => StopCapture();
    }
}
