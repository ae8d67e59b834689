global using System.Numerics;
global using Orbelle.Engine;
global using Orbelle.Engine.Messaging;
global using Orbelle.Engine.Physics;
global using Orbelle.Engine.Rendering;
global using Orbelle.Engine.Scene;
global using Orbelle.Engine.Timing;
