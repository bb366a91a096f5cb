namespace Velmora;

/// <summary>One sound of an NPC. Only the event is played; the switches are merely kept.</summary>
public sealed class AudioresourceData
{
    public string? EVENT;
    public string? switch_1;
    public string? switch_2;
    public string? switch_3;
    public string? switch_4;

    /// <summary>A missing or empty array gives a record without a sound.</summary>
    public static AudioresourceData From(object?[]? array)
    {
        var sound = new AudioresourceData();
        if (array is { Length: > 0 }) sound.SetAudio_ChuangZhuArgs(array);
        return sound;
    }

    public void SetAudio_ChuangZhuArgs(object?[] array)
    {
        if (array.Length < 5) throw new ArgumentException($"An NPC's sound needs five elements, not {array.Length}.");
        EVENT = array[0] as string;
        switch_1 = array[1] as string;
        switch_2 = array[2] as string;
        switch_3 = array[3] as string;
        switch_4 = array[4] as string;
    }
}
