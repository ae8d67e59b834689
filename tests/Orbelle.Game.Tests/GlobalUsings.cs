global using System.Numerics;
global using Orbelle.Engine;
global using Orbelle.Engine.Scene;
