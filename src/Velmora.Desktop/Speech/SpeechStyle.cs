namespace Velmora.Desktop;

/// <summary>How a text is to be spoken, in the numbers and words that scripts use.</summary>
/// <param name="Speed">1 is an ordinary pace and 10 the fastest.</param>
/// <param name="Pitch">From 0 to 100.</param>
/// <param name="Voice">"female", or anything else for the male voice.</param>
internal sealed record SpeechStyle(int Speed = 1, int Pitch = 50, string? Voice = null, bool NamesPunctuation = false)
{
    public int WordsPerMinute => 145 + 30 * Math.Clamp(Speed, 0, 10);

    // The plain "cmn" voice spells Chinese out in English letters and digits.
    public string VoiceName(Language language) =>
        (language == Language.Chinese ? "cmn-latn-pinyin" : "en-us") + (IsFemale ? "+f3" : "");

    private bool IsFemale => string.Equals(Voice, "female", StringComparison.OrdinalIgnoreCase);
}
