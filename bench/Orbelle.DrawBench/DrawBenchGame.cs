/*
 * Compares the cost of two ways to draw one frozen frame. Update advances the session and
 * suppresses drawing until the session is finished; from then on it does nothing and Draw takes
 * over. The first Draw compares both drawers' pictures off screen, then even rounds time the
 * game's drawer and odd rounds the bare one, both reading the draw list left by the last collect.
 * After the last round Draw fills Summary and exits, so Summary is to be read once Run has
 * returned.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Desktop;
using Orbelle.Engine.Runner;

namespace Orbelle.DrawBench;

/// <summary>
/// Plays the session to its end without drawing, then draws its last frame's list over and over, rounds of the
/// game's drawer alternating with rounds of <see cref="BareDrawer"/>, the loop left free so each frame's interval
/// is its cost. The interface is drawn by the game's own drawer on both sides.
/// </summary>
public sealed class DrawBenchGame : Microsoft.Xna.Framework.Game
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Rounds of each drawer: short ones, so the machine's own ups and downs fall on both alike.</summary>
    private const int Rounds = 50;

    /// <summary>
    /// Must stay above SettleFrames + 1 or nothing is sampled; 30 frames with 3 settling give 26
    /// samples a round, 1300 for each drawer.
    /// </summary>
    private const int FramesPerRound = 30;

    /// <summary>Frames after a switch left out of the figures, while the driver settles on the other drawing.</summary>
    private const int SettleFrames = 3;

    private readonly GameSession session;
    private readonly FrameTimes gameFrames = new();
    private readonly FrameTimes bareFrames = new();
    private SpriteBatch? batch;
    private WorldDrawer? worldDrawer;
    private UiDrawer? uiDrawer;
    private BareDrawer? bareDrawer;
    private Action? collect;
    /// <summary>
    /// Below zero until the pictures have been compared; after that the number of the current
    /// round, whose parity picks the drawer.
    /// </summary>
    private int round = -1;
    private int frameInRound;
    private long lastDraw;
    private string pictures = "";
    private long gameDrawBytes;
    private int gameDrawFrames;

    public DrawBenchGame(GameSession session)
    {
        this.session = session;
        // The manager registers itself with the game, so no reference is kept. Vertical sync and
        // the fixed time step are both off, as either would hold the interval between frames at a
        // set length and hide the cost of drawing.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = session.Options.WindowWidth ?? Width,
            PreferredBackBufferHeight = session.Options.WindowHeight ?? Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Orbelle draw bench";
    }

    public string Summary { get; private set; } = "";

    /// <summary>
    /// Read from the device rather than from the requested size, so the pictures and both drawers
    /// use the size the window really got.
    /// </summary>
    private int BufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;

    private int BufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        var textures = new SpriteTextures(GraphicsDevice, 1f, new RasterCache(RasterCache.DefaultFolder()));
        worldDrawer = new WorldDrawer(GraphicsDevice, textures);
        uiDrawer = new UiDrawer(textures, Fonts.Load(Orbelle.Engine.Content.ContentPaths.FindContentRoot()), SpriteTextures.WhitePixel(GraphicsDevice));
        bareDrawer = new BareDrawer(GraphicsDevice);
        // Handed to the session on each Advance. The lists it fills are not touched again once the
        // session has finished, which is what keeps the measured frame the same.
        collect = () =>
        {
            worldDrawer.Collect(session.World);
            uiDrawer.Collect(session.World);
        };
    }

    protected override void Update(GameTime gameTime)
    {
        if (session.Finished) return;
        // A constant frame time, not the measured one, so the moment reached does not depend on
        // how fast the machine plays the session.
        session.Advance(FrameRunner.FrameTime, null, collect);
        SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (round < 0)
        {
            pictures = ComparePictures();
            round = 0;
            lastDraw = Stopwatch.GetTimestamp();
        }
        var bare = round % 2 == 1;
        // Taken before drawing, so an interval runs from one Draw's start to the next and includes
        // the presenting in between. Frame 4's sample is therefore the cost of frame 3, and a
        // round's last frame goes unsampled because its interval ends in the other drawer's round.
        var now = Stopwatch.GetTimestamp();
        // The interval ending now is the cost of the last frame, drawn by this round's drawer.
        if (frameInRound > SettleFrames) (bare ? bareFrames : gameFrames).Add(Stopwatch.GetElapsedTime(lastDraw, now).TotalMilliseconds);
        lastDraw = now;
        // Brackets DrawWith alone, so bookkeeping and base.Draw are left out; the count covers
        // this thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        DrawWith(bare);
        if (!bare && frameInRound > SettleFrames)
        {
            gameDrawBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            gameDrawFrames++;
        }
        base.Draw(gameTime);
        if (++frameInRound < FramesPerRound) return;
        frameInRound = 0;
        // Two drawers with 50 rounds each make 100 rounds, 3000 frames in all.
        if (++round < 2 * Rounds) return;
        Summary = Summarise();
        Exit();
    }

    private void DrawWith(bool bare)
    {
        if (bare) bareDrawer!.Draw(batch!, worldDrawer!.List, BufferWidth, BufferHeight);
        else worldDrawer!.Draw(batch!, BufferWidth, BufferHeight, 1f);
        uiDrawer!.Draw(batch!);
    }

    /// <summary>Both pictures drawn off screen and compared; saved when the run asks for a screenshot.</summary>
    private string ComparePictures()
    {
        var game = Picture(bare: false);
        var plain = Picture(bare: true);
        var differing = 0;
        var largest = 0;
        for (var i = 0; i < game.Length; i++)
        {
            var d = Math.Abs(game[i] - plain[i]);
            if (d == 0) continue;
            // Every fourth byte is alpha, which Picture sets to 255 on both sides; a pixel
            // differing in red and blue counts as two.
            if (i % 4 != 3) differing++;
            largest = Math.Max(largest, d);
        }
        if (session.Options.ScreenshotFile is { } path)
        {
            ScreenCapture.SavePng(PngOf(game), path);
            // "shot.png" gets a neighbour named "shot-bare.png".
            ScreenCapture.SavePng(PngOf(plain), Path.ChangeExtension(path, null) + "-bare.png");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"pictures: {differing} colour channels differ between the drawers, by at most {largest}/255");
    }

    private byte[] Picture(bool bare)
    {
        using var target = new RenderTarget2D(GraphicsDevice, BufferWidth, BufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        DrawWith(bare);
        // The target has to be unbound before its pixels are read back.
        GraphicsDevice.SetRenderTarget(null);
        var pixels = new byte[BufferWidth * BufferHeight * 4];
        target.GetData(pixels);
        // Blending leaves varying alpha in the target; making it opaque keeps that out of the
        // comparison and the saved pictures from being see-through.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }

    private byte[] PngOf(byte[] pixels)
    {
        // The encoder is given a texture, so the bytes are uploaded into a new target; they must
        // match the current buffer size, 4 bytes a pixel.
        using var target = new RenderTarget2D(GraphicsDevice, BufferWidth, BufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        target.SetData(pixels);
        return ScreenCapture.EncodePng(target);
    }

    private string Summarise()
    {
        var list = worldDrawer!.List;
        var sprites = 0;
        // Items without a texture are lines or trails, drawn from the strip vertices.
        foreach (var item in list.Items) sprites += item.Texture is null ? 0 : 1;
        string Line(string name, FrameTimes t) => string.Create(CultureInfo.InvariantCulture,
            $"{name,-13} frame p50 {t.Percentile(0.5):F2} ms  p99 {t.Percentile(0.99):F2} ms  ({t.Count} frames)");
        // Above 1 the game's drawer is the slower one: 1.2 means a fifth more time per frame than
        // the bare batch.
        var ratio50 = gameFrames.Percentile(0.5) / bareFrames.Percentile(0.5);
        var ratio99 = gameFrames.Percentile(0.99) / bareFrames.Percentile(0.99);
        return string.Join(Environment.NewLine,
            string.Create(CultureInfo.InvariantCulture,
                $"{session.World.Scenes.ActiveName} at {session.Frames / 60.0:F1} s, {BufferWidth}x{BufferHeight}: {list.Items.Count} world items ({sprites} sprites), {uiDrawer!.ItemCount} interface items"),
            pictures,
            Line("game drawer", gameFrames) + string.Create(CultureInfo.InvariantCulture,
                $", {gameDrawBytes / (double)Math.Max(gameDrawFrames, 1):F0} B allocated a frame"),
            Line("bare batch", bareFrames),
            string.Create(CultureInfo.InvariantCulture, $"game / bare: p50 {ratio50:F2}, p99 {ratio99:F2} ({Rounds} rounds of {FramesPerRound} frames each, alternating)"));
    }
}
