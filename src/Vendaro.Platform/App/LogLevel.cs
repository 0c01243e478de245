/*
 * Separates ordinary log lines from errors, which sinks can mark or filter.
 */
namespace Vendaro.Platform.App;

public enum LogLevel
{
    Info = 0,
    Error = 1,
}
