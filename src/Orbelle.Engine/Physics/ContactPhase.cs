/*
 * Orders the contact stages as ContactHandlers.Methods does, since Bit shifts by these values.
 */
namespace Orbelle.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
