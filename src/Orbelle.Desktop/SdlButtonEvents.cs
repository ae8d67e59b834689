using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbelle.Desktop;

/// <summary>
/// The mouse's left button and the gamepads' buttons as SDL queues them. MonoGame reads a button as it is when a
/// frame asks, so a click let go of before the next frame is never seen; a watch on SDL's queue sees every change.
/// SDL calls the watch where its events are pumped (the window's thread); the changes wait here for the next frame.
/// </summary>
public sealed unsafe partial class SdlButtonEvents : IDisposable
{
    /// <summary>The left mouse button, in <see cref="TryTake"/>'s button numbers (a gamepad's are SDL's, from 0).</summary>
    public const int MouseLeft = -1;

    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint ControllerButtonDown = 0x651;
    private const uint ControllerButtonUp = 0x652;
    private const byte SdlLeftButton = 1;

    /// <summary>Far more changes than hands make between two frames, even through a stall.</summary>
    private const int Capacity = 128;

    private readonly (int Button, bool Down)[] queue = new (int, bool)[Capacity];
    private readonly Lock gate = new();
    private GCHandle self;
    private int first;
    private int count;
    private int dropped;

    public SdlButtonEvents()
    {
        self = GCHandle.Alloc(this);
        AddEventWatch(&Watch, GCHandle.ToIntPtr(self));
    }

    /// <summary>The oldest change not yet taken.</summary>
    public bool TryTake(out int button, out bool down)
    {
        lock (gate)
        {
            if (count == 0)
            {
                (button, down) = (0, false);
                return false;
            }
            (button, down) = queue[first];
            first = (first + 1) % Capacity;
            count--;
            return true;
        }
    }

    /// <summary>Changes dropped because the queue was full, since the last call.</summary>
    public int TakeDropped()
    {
        lock (gate)
        {
            var taken = dropped;
            dropped = 0;
            return taken;
        }
    }

    private void Add(int button, bool down)
    {
        lock (gate)
        {
            if (count == Capacity)
            {
                dropped++;
                return;
            }
            queue[(first + count) % Capacity] = (button, down);
            count++;
        }
    }

    /// <summary>
    /// Reads the fields of SDL2's event union it needs: the type first; a mouse button event's button at byte 16; a
    /// controller button event's button at byte 12. Returns 1, as SDL asks of a watch (its value is ignored).
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(nint userData, byte* sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is not (MouseButtonDown or MouseButtonUp or ControllerButtonDown or ControllerButtonUp)) return 1;
        if (GCHandle.FromIntPtr(userData).Target is not SdlButtonEvents events) return 1;
        if (type is MouseButtonDown or MouseButtonUp)
        {
            if (sdlEvent[16] == SdlLeftButton) events.Add(MouseLeft, type == MouseButtonDown);
        }
        else
        {
            events.Add(sdlEvent[12], type == ControllerButtonDown);
        }
        return 1;
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        DelEventWatch(&Watch, GCHandle.ToIntPtr(self));
        self.Free();
    }

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<nint, byte*, int> filter, nint userData);

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_DelEventWatch")]
    private static partial void DelEventWatch(delegate* unmanaged[Cdecl]<nint, byte*, int> filter, nint userData);
}
