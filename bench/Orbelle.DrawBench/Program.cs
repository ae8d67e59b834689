using Orbelle.Desktop;
using Orbelle.DrawBench;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

// Plays a scene to a moment (the game's own options: --scene, --difficulty, --input, --seconds), freezes the draw
// list of that frame, then draws it in alternating rounds with the game's drawer and with a plain SpriteBatch loop
// in the same window, and prints what a frame of each costs. Run it under the display being measured, e.g.
//   ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Orbelle.DrawBench --
//     --scene LevelC4 --difficulty normal --input content/input/LevelC4.jsonl --seconds 12
var options = CommandLine.Parse(args, new LaunchOptions { Seed = 1 });
if (options.Seconds is null && options.Frames is null) options = options with { Seconds = 10 };
var data = Path.Combine(Path.GetTempPath(), "orbelle-drawbench-" + Environment.ProcessId);
options = options with { DataDir = data };
Directory.CreateDirectory(data);

Orbelle.Game.ProcessState.Reset();
GameWiring.Install();
ComponentTypes.Register(typeof(Orbelle.Game.Config).Assembly);
ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
var content = new ContentLibrary(ContentPaths.FindContentRoot());
SpriteLibrary.Folder = Path.Combine(content.Root, "sprites");
var world = new World(options.Seed ?? 1);
content.Install(world);
world.Input.ScreenWidth = options.WindowWidth ?? DrawBenchGame.Width;
world.Input.ScreenHeight = options.WindowHeight ?? DrawBenchGame.Height;
FirstScene.Start(new GameStart(world, options, new HostSettings(), data, content.Root));
var script = options.InputFile is { } file ? ScriptedInput.Load(file) : null;
using var game = new DrawBenchGame(new GameSession(world, options, options.Seed ?? 1, script, null));
game.Run();
GameHooks.Shutdown?.Invoke();
Console.WriteLine(game.Summary);
