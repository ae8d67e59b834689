using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orbelle.Game;

/// <summary>
/// The player's path, one JSON line a frame, written as it goes:
/// <c>{"t":6.017,"x":3.1,"y":1.25,"status":"JUMP","planet":"Planeta1"}</c> — run time in seconds (what an input
/// script's times count), the world position, the status, and the planet the player stands on or whose atmosphere
/// it is in (null in space). Frames without a player write nothing. A line is built in a reused buffer; only a
/// change of planet encodes a name.
/// </summary>
public sealed class PathTrace(Stream stream) : IDisposable
{
    private static readonly byte[][] StatusNames =
        [.. Enum.GetNames<PStatus>().Select(name => Encoding.UTF8.GetBytes(name))];

    private static readonly byte[] Null = "null"u8.ToArray();

    private readonly byte[] line = new byte[512];
    private Transform? namedPlanet;
    private byte[] planetName = Null;

    /// <summary>The planet the player stands on or flies in the atmosphere of; none in space or before it appears.</summary>
    public static Transform? PlanetOf(Player player) =>
        player.status != PStatus.SPACE && player.inPlanetPosition is { GameObject.IsAlive: true } planet ? planet : null;

    /// <summary>Writes the frame's line; call it after every frame.</summary>
    public void Write(World world)
    {
        if (Utils.PlayerScript is not { } player) return;
        var position = player.Transform.Position;
        var span = line.AsSpan();
        var n = Put(span, "{\"t\":"u8);
        n += Number(span[n..], world.Time.UnscaledElapsed);
        n += Put(span[n..], ",\"x\":"u8);
        n += Number(span[n..], position.X);
        n += Put(span[n..], ",\"y\":"u8);
        n += Number(span[n..], position.Y);
        n += Put(span[n..], ",\"status\":\""u8);
        n += Put(span[n..], StatusNames[(int)player.status]);
        n += Put(span[n..], "\",\"planet\":"u8);
        n += Put(span[n..], NameOf(PlanetOf(player)));
        n += Put(span[n..], "}\n"u8);
        stream.Write(line, 0, n);
        stream.Flush();
    }

    public void Dispose() => stream.Dispose();

    private byte[] NameOf(Transform? planet)
    {
        if (planet == namedPlanet) return planetName;
        namedPlanet = planet;
        planetName = planet is null ? Null : Encoding.UTF8.GetBytes(JsonSerializer.Serialize(planet.GameObject.Name));
        // A name too long for the line buffer is cut to a placeholder rather than overrun it.
        if (planetName.Length > 256) planetName = "\"?\""u8.ToArray();
        return planetName;
    }

    private static int Put(Span<byte> to, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(to);
        return bytes.Length;
    }

    private static int Number(Span<byte> to, double value)
    {
        // Positions and times are finite; a fault that made one NaN still leaves the line valid JSON.
        if (!double.IsFinite(value)) return Put(to, Null);
        value.TryFormat(to, out var written, "0.###", CultureInfo.InvariantCulture);
        return written;
    }
}
