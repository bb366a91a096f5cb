namespace Velmora.Voice;

/// <summary>Lets each counter value pass once, while allowing for datagrams that overtake each other.</summary>
internal sealed class ReplayWindow
{
    private const ulong Width = 64;

    private ulong newest;

    // Bit n stands for the value n below the newest.
    private ulong seen;

    public bool TryAccept(ulong counter)
    {
        if (counter > newest)
        {
            ulong advance = counter - newest;
            seen = advance < Width ? seen << (int)advance : 0;
            newest = counter;
        }

        ulong age = newest - counter;
        if (age >= Width || (seen >> (int)age & 1) != 0) return false;
        seen |= 1UL << (int)age;
        return true;
    }
}
