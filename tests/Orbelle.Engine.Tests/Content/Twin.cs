using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content;

/// <summary>Shares its simple name with <see cref="Other.Twin"/>, so a file naming "Twin" is ambiguous.</summary>
public sealed class Twin : Component
{
}
