/*
 * Keeps lines in a fixed array used as a circle, with index 0 as the oldest. The capacity must be
 * above zero, because positions are taken modulo it.
 */
namespace Velmora;

/// <summary>The console's latest lines; a new one overwrites the oldest.</summary>
internal sealed class LogRing(int capacity)
{
    private readonly string?[] stringServerResList = new string?[capacity];
    private int countServerRecord;
    /// <summary>
    /// The slot written next. With capacity 3 and four lines added it is 1, so index 0 reads (1 - 3
    /// + 0 + 3) % 3 = 1, the second line.
    /// </summary>
    private int curServerRecordPos;

    public int Count => countServerRecord;

    /// <param name="index">From 0, the oldest line.</param>
    public string this[int index] => stringServerResList[(curServerRecordPos - Count + index + capacity) % capacity]!;

    public void Add(string line)
    {
        if (countServerRecord < capacity) countServerRecord++;
        stringServerResList[curServerRecordPos] = line;
        curServerRecordPos = (curServerRecordPos + 1) % capacity;
    }

    public void Clear()
    {
        Array.Clear(stringServerResList);
        countServerRecord = curServerRecordPos = 0;
    }
}
