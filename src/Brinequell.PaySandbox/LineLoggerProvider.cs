/*
 * Turns each accepted log entry into one call of the delegate given by the host program. The
 * provider makes a logger per category and hands the same delegate to each, and the category
 * decides how much passes. The delegate runs on the thread that logs, so it must cope with calls
 * from several request threads.
 */
namespace Brinequell.PaySandbox;

/// <summary>Sends the server's log lines to the program it runs inside (warnings and above, and its own lines).</summary>
internal sealed class LineLoggerProvider : ILoggerProvider
{
    private readonly Action<string> _line;

    public LineLoggerProvider(Action<string> line) => _line = line;

    public ILogger CreateLogger(string categoryName) => new LineLogger(_line, categoryName);

    /// <summary>
    /// The delegate belongs to the caller, so there is nothing to release.
    /// </summary>
    public void Dispose() { }

    private sealed class LineLogger : ILogger
    {
        private readonly Action<string> _line;
        private readonly string _category;

        public LineLogger(Action<string> line, string category)
        {
            _line = line;
            _category = category;
        }

        /// <summary>
        /// Scopes are not kept; null tells the logging code there is nothing to dispose.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Warnings and above pass from any category, Information only from categories that begin
        /// with "Brinequell", and Debug and Trace from none.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) =>
            logLevel >= LogLevel.Warning || (logLevel >= LogLevel.Information && _category.StartsWith("Brinequell", StringComparison.Ordinal));

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Log can be called without asking IsEnabled first, so the filter is applied again
            // here.
            if (!IsEnabled(logLevel)) return;
            // The exception is cut to its type and message; the stack trace is not passed on.
            _line($"[sandbox {logLevel}] {formatter(state, exception)}" + (exception is null ? "" : $" ({exception.GetType().Name}: {exception.Message})"));
        }
    }
}
