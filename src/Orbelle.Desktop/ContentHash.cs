namespace Orbelle.Desktop;

/// <summary>
/// A cache file's key for the bytes it was made from: 64-bit FNV-1a, as hex. Not a guard against anyone, so no
/// cryptographic hash (whose library alone would cost the program some megabytes of memory).
/// </summary>
public static class ContentHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static string Of(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> more = default)
    {
        var hash = Offset;
        foreach (var b in bytes) hash = (hash ^ b) * Prime;
        foreach (var b in more) hash = (hash ^ b) * Prime;
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
