namespace Velmora.Manager;

/// <summary>One sound's hold on the music. It outlives the sound until its envelope is back at 0.</summary>
internal sealed class DuckingSource(uint playId, DuckingParam ducking)
{
    public readonly uint playId = playId;
    public readonly float duckDb = ducking.duckDb;
    public readonly float fadeInTime = ducking.fadeInTime;
    public readonly float fadeOutTime = ducking.fadeOutTime;
    public float envelope;
    public bool fadingOut;

    public bool IsSpent => fadingOut && envelope == 0;

    public void Advance(float seconds) =>
        envelope = Math.Clamp(envelope + (fadingOut ? -seconds / fadeOutTime : seconds / fadeInTime), 0, 1);
}
