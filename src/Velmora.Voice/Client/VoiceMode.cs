namespace Velmora.Voice;

public enum VoiceMode
{
    RealTime = 0,
    Messages = 1,
    Translation = 2,
    SpeechToText = 3,
    HighQuality = 4,
}
