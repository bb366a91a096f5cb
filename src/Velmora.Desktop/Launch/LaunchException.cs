namespace Velmora.Desktop;

/// <summary>The program cannot start, for a reason that the user can mend. The message is all they are shown.</summary>
internal sealed class LaunchException(string problem) : Exception(problem)
{
    /// <summary>Runs a step that reads the user's files.</summary>
    public static T Guard<T>(string subject, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new LaunchException($"{subject}: {error.Message}");
        }
    }

    /// <inheritdoc cref="Guard{T}"/>
    public static void Guard(string subject, Action step) => Guard(subject, () =>
    {
        step();
        return true;
    });
}
