/*
 * Grades log lines; Log drops Info lines while it is disabled.
 */
namespace DeepDrill.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
