/*
 * Closes the shared lock-free counter over int, starting from 0 by default.
 */
namespace Share;

public sealed class AtomicInteger(int initial = 0) : AtomicNumber<int>(initial);
