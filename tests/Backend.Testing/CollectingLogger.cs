/*
 * Gathers log entries of level Warning and above in memory. One object is both provider and
 * logger: CreateLogger returns itself for each category, so they all write to one queue, which
 * tests read through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace TidyRooms.Backend.Testing;

/// <summary>Keeps the service's warnings and errors, so a test that meets a 500 can say what went wrong.</summary>
public sealed class CollectingLogger : ILoggerProvider, ILogger
{
    /// <summary>
    /// Requests may log from several threads at once, even while a test reads the lines.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Checked again here because a caller may log without asking IsEnabled first.
        if (IsEnabled(logLevel)) _lines.Enqueue($"{logLevel}: {formatter(state, exception)} {exception}");
    }

    public void Dispose()
    {
    }
}
