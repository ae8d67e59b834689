using System.Runtime.InteropServices;

namespace Orbelle.Engine.Tests;

/// <summary>What can stand where a reader expects a small file, made at a path in a test's own folder.</summary>
public static class HostileFile
{
    /// <summary>The kinds, each with the end of the one-line error a reader gives for it.</summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "folder", "it is a folder, not a file" },
        { "pipe", "it is not a regular file (a device, pipe or socket)" },
        { "endless device", "it is not a regular file (a device, pipe or socket)" },
        { "random device", "it is not a regular file (a device, pipe or socket)" },
        { "huge", "it is larger than" },
        { "missing", "there is no such file" },
    };

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; "huge" is a sparse file one byte over <paramref name="cap"/>.</summary>
    public static void Make(string path, string kind, long cap)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Assert.Equal(0, MakeFifo(path, 0b110_000_000));
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "random device":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(cap + 1);
                break;
            case "missing":
                break;
            default:
                throw new ArgumentException($"no hostile file kind \"{kind}\"", nameof(kind));
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
