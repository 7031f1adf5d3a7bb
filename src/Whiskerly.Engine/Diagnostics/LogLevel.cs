namespace Whiskerly.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
