namespace Orbelle.Author;

/// <summary>
/// A tap of a route as a person aims it. On a planet (<paramref name="OnPlanet"/>): when the character comes round to
/// <paramref name="Angle"/> on the planet it stands on, seen no sooner than <paramref name="Guard"/> frames after it
/// arrived there (or after the tap before, if later), and pressed <paramref name="Lag"/> frames after the frame it was
/// seen; <paramref name="Turn"/> is how far it rolls in a frame, which turns a time offset into an angle. In the air:
/// <paramref name="Wait"/> frames after the tap before (after the start, for the first). <paramref name="Heading"/>
/// is the angle at which the route then left the planet's atmosphere (NaN when it did not).
/// </summary>
public sealed record AimedTap(Tap Tap, bool OnPlanet, float Angle, float Turn, int Guard, int Lag, int Wait, float Heading = float.NaN);
