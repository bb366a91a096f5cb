using System.Text;

namespace Velmora.Testing;

/// <summary>What a <see cref="LoopbackHttpServer"/> answers, well or badly. A text or bytes convert to a plain success.</summary>
public sealed record HttpReply(byte[] Body, int Status = 200)
{
    public static HttpReply NotFound => new([], 404);

    public static HttpReply ServerError => new([], 500);

    /// <summary>Further header lines, each as "Name: value".</summary>
    public string[] Headers { get; init; } = [];

    /// <summary>Without a stated length, only the end of the connection marks the end of the body.</summary>
    public bool StatesLength { get; init; } = true;

    /// <summary>Nothing is sent until this task has finished.</summary>
    public Task HeldUntil { get; init; } = Task.CompletedTask;

    /// <summary>Sends only this many bytes of the body, and then closes the connection.</summary>
    public int? CutAfter { get; init; }

    /// <summary>Sends only this many bytes of the body until <see cref="ResumesWhen"/> has finished.</summary>
    public int PauseAfter { get; init; }

    public Task ResumesWhen { get; init; } = Task.CompletedTask;

    /// <summary>Sends the body again and again, until the client hangs up.</summary>
    public bool Repeats { get; init; }

    /// <summary>The length that the headers state, when it is not the body's own.</summary>
    public long? StatedLength { get; init; }

    /// <summary>Sends the body <see cref="DripSize"/> bytes at a time, with this pause before each piece.</summary>
    public TimeSpan? Drips { get; init; }

    public int DripSize { get; init; } = 1;

    /// <summary>A task that never finishes, for a server that hangs.</summary>
    public static Task Never => new TaskCompletionSource().Task;

    public static HttpReply Text(string text, int status = 200) => new(Encoding.UTF8.GetBytes(text), status);

    public static implicit operator HttpReply(string text) => Text(text);

    public static implicit operator HttpReply(byte[] bytes) => new(bytes);
}
