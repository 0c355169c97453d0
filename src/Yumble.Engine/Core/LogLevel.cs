/*
 * Severities in ascending order, which the default sink relies on when comparing with >=.
 */
namespace Yumble.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
