/*
 * Grades log messages; Info and Warning come with an empty stack.
 */
namespace Velmora.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
