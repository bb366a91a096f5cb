namespace Velmora;

/// <summary>The word with which a script's callback learns how an audio request went.</summary>
internal static class AudioResult
{
    public static string Word(bool succeeded) => succeeded ? "AU_Success" : "AU_Fail";
}
