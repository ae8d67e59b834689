namespace Orbelle.Engine.Storage;

/// <summary>
/// How long the preference store waits for another copy of the game to release the write lock. A write waits
/// <see cref="LockWait"/> once; after that its value is kept in memory and retried every <see cref="RetryEvery"/>,
/// each retry waiting only <see cref="RetryWait"/> so the game never stalls on it.
/// </summary>
public sealed record StoreTiming(TimeSpan LockWait, TimeSpan RetryWait, TimeSpan RetryEvery)
{
    public static readonly StoreTiming Default = new(TimeSpan.FromSeconds(5), TimeSpan.FromMilliseconds(20), TimeSpan.FromSeconds(2));
}
