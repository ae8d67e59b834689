using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>What the game is told before the first scene: the world, the options and settings, and its folders.</summary>
public sealed record GameStart(World World, LaunchOptions Options, HostSettings Settings, string DataDir, string ContentDir);
