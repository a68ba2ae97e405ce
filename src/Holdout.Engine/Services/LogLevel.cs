/*
 * Severity that MemoryLog stores beside each message and counts by.
 */
namespace Holdout.Engine.Services;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}
