using System.Runtime.InteropServices;
using System.Text;

namespace Orbelle.Engine;

/// <summary>
/// Reads a file that comes from outside the program (content, an input script, a cloud value) only when it is a
/// regular file no larger than a cap, so a device, a pipe or a huge file can neither stall nor exhaust the game.
/// Failures are <see cref="IOException"/>s whose message is one line for the caller to put after the file's name.
/// </summary>
public static class BoundedFile
{
    private const int TypeMask = 0xF000; // S_IFMT
    private const int RegularFile = 0x8000; // S_IFREG
    private const int Folder = 0x4000; // S_IFDIR

    /// <summary>The whole file as UTF-8 text (a byte order mark dropped); throws when it is no regular file or too large.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        CheckRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > maxBytes) throw TooLarge(maxBytes);
        // One byte more than expected tells a file that grew past the cap while being read.
        var buffer = new byte[stream.Length + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total == buffer.Length) throw new IOException("it changed while being read");
        var bom = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(buffer, bom, total - bom);
    }

    /// <summary>What <paramref name="path"/> is, following symbolic links; a link to nothing is missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        var status = new byte[256];
        if (Stat(path, status) != 0) return FileKind.Missing;
        // The runtime's own file status record starts with its flags, then the mode bits.
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularFile => FileKind.Regular,
            Folder => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    /// <summary>Throws unless <paramref name="path"/> is a regular file: opening a pipe would wait for a writer forever, and a device never ends.</summary>
    private static void CheckRegular(string path)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                throw new FileNotFoundException("there is no such file", path);
            case FileKind.Folder:
                throw new IOException("it is a folder, not a file");
            case FileKind.Special:
                throw new IOException("it is not a regular file (a device, pipe or socket)");
        }
    }

    private static IOException TooLarge(int maxBytes) =>
        new(maxBytes < 1024 ? $"it is larger than {maxBytes} bytes" : $"it is larger than {maxBytes / 1024} KB");

    // The runtime's native helper behind FileInfo on Unix-like systems; it follows symbolic links.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
