namespace Velmora.Testing;

/// <summary>How a <see cref="RunningProgram"/> is started.</summary>
public sealed record ProgramSetup
{
    public string ProgramFolder { get; init; } = Path.Join(Repository.Root, "artifacts", "program");

    public string Package { get; init; } = Repository.Sample;

    /// <summary>A folder that outlives the run; by default, a temporary one.</summary>
    public string? Profile { get; init; }

    /// <summary>The text of the settings file.</summary>
    public string? Settings { get; init; }

    /// <summary>Opens a real window on a display of its own; otherwise the program runs headless, with no display.</summary>
    public bool HasWindow { get; init; }

    public int? Frames { get; init; }

    /// <summary>Raw samples for the microphone to hear.</summary>
    public string? MicrophoneFile { get; init; }

    /// <summary>The whole command line, in place of the one that the other values would make.</summary>
    public string[]? Arguments { get; init; }

    public Dictionary<string, string> Environment { get; init; } = [];
}
