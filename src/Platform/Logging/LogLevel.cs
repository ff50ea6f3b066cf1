/*
 * Tags each log line so that sinks can route or filter it.
 */
namespace Quorvik.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
