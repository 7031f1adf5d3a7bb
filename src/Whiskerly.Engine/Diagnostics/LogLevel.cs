namespace Whiskerly.Engine;

public enum LogLevel
{
    /// <summary>A trace of what a component does (the colour picked, a value measured): for finding a fault.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
