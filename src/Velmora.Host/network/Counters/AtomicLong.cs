/*
 * Closes the shared lock-free counter over long, starting from 0 by default.
 */
namespace Share;

public sealed class AtomicLong(long initial = 0) : AtomicNumber<long>(initial);
