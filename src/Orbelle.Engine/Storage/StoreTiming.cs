namespace Orbelle.Engine.Storage;

/// <summary>
/// How long the preference store waits for another copy of the game to release the write lock. A write on the
/// game's thread waits at most <see cref="LockWait"/>; a write that could not commit then is kept in memory and
/// retried off that thread, each try waiting <see cref="RetryWait"/>, every <see cref="RetryEvery"/>. Closing the
/// store keeps trying for <see cref="ExitWait"/> before it gives up on what is still kept (for <see cref="RetryWait"/>
/// only, when a wait for them has already run out: the exit waits once, not at every step).
/// </summary>
public sealed record StoreTiming(TimeSpan LockWait, TimeSpan RetryWait, TimeSpan RetryEvery, TimeSpan ExitWait)
{
    public static readonly StoreTiming Default =
        new(TimeSpan.FromMilliseconds(20), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(5));
}
