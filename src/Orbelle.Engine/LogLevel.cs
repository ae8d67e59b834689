/*
 * Severity that Log passes to each sink beside the message text.
 */
namespace Orbelle.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
