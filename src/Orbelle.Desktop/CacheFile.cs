namespace Orbelle.Desktop;

/// <summary>
/// Writes a cache entry through a temporary file, so a reader, or another copy of the game writing
/// the same entry, only ever sees it whole.
/// </summary>
internal static class CacheFile
{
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
