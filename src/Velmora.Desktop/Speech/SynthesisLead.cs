namespace Velmora.Desktop;

/// <summary>
/// Keeps the synthesis at most half a minute ahead of the ear. An hour of speech is made in seconds and fills 150 MiB,
/// and most long texts are cut off anyway. Synthesis thread only.
/// </summary>
internal sealed class SynthesisLead
{
    private const int MostPieces = 30_000 / Synthesiser.PieceMilliseconds;
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(200);

    private readonly List<Utterance> unheard = [];

    public void Synthesise(Utterance utterance)
    {
        ForgetTheHeard();
        unheard.Add(utterance);
        utterance.Synthesise(() =>
        {
            while (IsTooFarAhead() && !utterance.WaitForCancel(CheckInterval)) ForgetTheHeard();
        });
    }

    private bool IsTooFarAhead() => unheard.Sum(utterance => utterance.WaitingPieces) >= MostPieces;

    private void ForgetTheHeard() => unheard.RemoveAll(utterance => utterance.HasEnded || utterance.IsCancelled);
}
