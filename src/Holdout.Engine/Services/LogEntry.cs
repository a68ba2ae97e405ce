/*
 * Pairs a message with its level, so MemoryLog can count by level.
 */
namespace Holdout.Engine.Services;

public readonly record struct LogEntry(LogLevel Level, string Message);
