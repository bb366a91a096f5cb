namespace Velmora.Desktop;

/// <summary>Calls a source from a sound thread, where an exception would end the process: a failure is silence, logged once.</summary>
internal sealed class GuardedSource(SampleSource source)
{
    private bool hasFailed;

    public void Fill(Span<float> samples)
    {
        samples.Clear();
        try
        {
            source(samples);
        }
        catch (Exception error)
        {
            samples.Clear();
            if (!hasFailed) Log.Exception(error);
            hasFailed = true;
        }
    }
}
