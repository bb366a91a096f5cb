using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>The part of espeak-ng's C interface that synthesises into memory.</summary>
internal static unsafe partial class Espeak
{
    public const int SynchronousOutput = 2;
    public const int DoNotExitOnFailure = 0x8000;
    public const int Rate = 1;
    public const int Pitch = 3;
    public const int Punctuation = 5;
    public const int CharacterPosition = 1;
    public const uint Utf8Text = 1;
    public const uint PauseAtEnd = 0x1000;

    private const string Library = "libespeak-ng.so.1";

    /// <returns>The sample rate, or no more than zero on failure.</returns>
    [LibraryImport(Library, EntryPoint = "espeak_Initialize")]
    public static partial int Initialize(int output, int bufferMilliseconds, byte* dataPath, int options);

    /// <param name="callback">Takes samples, their count and events; returns 1 to abandon the text.</param>
    [LibraryImport(Library, EntryPoint = "espeak_SetSynthCallback")]
    public static partial void SetSynthCallback(delegate* unmanaged<short*, int, void*, int> callback);

    [LibraryImport(Library, EntryPoint = "espeak_SetVoiceByName", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetVoiceByName(string name);

    [LibraryImport(Library, EntryPoint = "espeak_SetParameter")]
    public static partial int SetParameter(int parameter, int value, int relative);

    [LibraryImport(Library, EntryPoint = "espeak_Synth", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Synth(
        string text, nuint size, uint position, int positionType, uint endPosition, uint flags, uint* id, void* userData);
}
