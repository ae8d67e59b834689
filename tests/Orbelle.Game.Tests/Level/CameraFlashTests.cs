/*
 * Samples the colour of the background quad while the rig's flash routines run. The tint depends
 * on the world of the current level, so the colour tests load a level before flashing. The
 * missing-quad test reads the log instead.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

public sealed class CameraFlashTests : CameraRigTestBase
{
    /// <summary>Makes a level of that world the current one, as loading it would.</summary>
    private void InLevelOfWorld(int world)
    {
        // The level's scene is registered with an empty builder, so loading it changes the current
        // level and adds no objects.
        var level = LevelConfig.GetAllLevelsWorld(world)[0];
        World.Scenes.Register(LevelConfig.GetInternalLevelName(level), _ => { });
        LevelConfig.LoadLevel(level);
    }

    [Theory]
    [InlineData(1, 0.92f, 1f, 0.43f)] // yellow
    [InlineData(2, 0.8f, 0.1f, 0.1f)] // red
    public void A_flash_darkens_the_background_quad_three_times_by_world_and_ends_white(int world, float r, float g, float b)
    {
        InLevelOfWorld(world);
        Step();
        Rig.Flash();
        var darkest = Quad.color;
        var darkFrames = 0;
        for (var i = 0; i < 200; i++)
        {
            Step();
            // Blue tracks the darkness because no channel of either tint is lower than it; it
            // falls from 1 to 0.43 or 0.1.
            if (Quad.color.B < darkest.B) darkest = Quad.color;
            if (Quad.color.B < b + 0.02f) darkFrames++;
        }

        Assert.Equal(r, darkest.R, 3);
        Assert.Equal(g, darkest.G, 3);
        Assert.Equal(b, darkest.B, 3);
        Assert.InRange(darkFrames, 3, 12);
        Assert.Equal(Color.White, Quad.color);
    }

    [Fact]
    public void The_short_flash_blinks_the_tint_twice()
    {
        InLevelOfWorld(1);
        Step();
        Rig.FlashC();
        Assert.Equal(new Color(0.92f, 1f, 0.43f), Quad.color);
        // The checks fall at 12, 21 and 31 frames, or 0.2, 0.35 and 0.52 s: white, tinted again,
        // white for good.
        Step(12);
        Assert.Equal(Color.White, Quad.color);
        Step(9);
        Assert.Equal(new Color(0.92f, 1f, 0.43f), Quad.color);
        Step(10);
        Assert.Equal(Color.White, Quad.color);
    }

    [Fact]
    public void Without_the_background_quad_the_flash_reports_it_and_ends()
    {
        Step();
        Component.Destroy(Quad.GameObject);
        Step();
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            Rig.Flash();
        }
        finally
        {
            // The sink must go even if the flash throws, or later log lines would still reach this
            // list.
            Log.RemoveSink(sink);
        }
        Assert.Contains(lines, l => l.Contains("Fallo obteniendo background para flash", StringComparison.Ordinal));
    }
}
