using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbelle.Desktop;

/// <summary>
/// MonoGame ships SDL under each platform's own file name; the host's imports name it once, as <see cref="Name"/>,
/// and this maps that name to the platform's file before the first call.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

#pragma warning disable CA2255 // the program's own module: the resolver must be in place before any import binds
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Name) return 0;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, searchPath, out var handle) ? handle : 0;
    }
}
