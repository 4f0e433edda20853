/*
 * Severity passed with each log line, which LogCapture filters by equality.
 */
namespace Lumo.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
