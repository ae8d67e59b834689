/*
 * Declares the component name Twin in a second namespace, which makes the bare name ambiguous.
 */
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content.Other;

public sealed class Twin : Component
{
}
