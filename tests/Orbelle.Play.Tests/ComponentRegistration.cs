using System.Runtime.CompilerServices;
using Orbelle.Engine.Content;

namespace Orbelle.Play.Tests;

/// <summary>The development scenes name components of their own project as well as the game's: both are known before any test loads a scene.</summary>
internal static class ComponentRegistration
{
    [ModuleInitializer]
    internal static void RegisterAll()
    {
        ComponentTypes.Register(typeof(Orbelle.Game.Player).Assembly);
        ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
    }
}
