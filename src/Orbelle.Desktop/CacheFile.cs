namespace Orbelle.Desktop;

/// <summary>
/// A cache entry: a header that starts with the kind's four-byte mark, then its body. Written through a temporary
/// file, so a reader, or another copy of the game writing the same entry, only ever sees it whole.
/// </summary>
internal static class CacheFile
{
    /// <summary>Fills <paramref name="header"/> from the start of the entry; false when it is too short or not of the kind <paramref name="magic"/> marks.</summary>
    public static bool ReadHeader(Stream stream, Span<byte> header, ReadOnlySpan<byte> magic) =>
        stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header[..magic.Length].SequenceEqual(magic);

    public static void Write(string file, ReadOnlySpan<byte> header, ReadOnlySpan<byte> body)
    {
        var temporary = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = File.Create(temporary))
            {
                stream.Write(header);
                stream.Write(body);
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
            throw;
        }
    }
}
