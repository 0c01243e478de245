/*
 * Pairs a message with its level; lines with equal contents compare equal.
 */
namespace Vendaro.Platform.App;

public readonly record struct LogLine(LogLevel Level, string Message);
