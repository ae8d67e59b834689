using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

public sealed class CameraFlashTests : CameraRigTestBase
{
    [Fact]
    public void A_flash_darkens_the_background_quad_to_yellow_three_times_and_ends_white()
    {
        Step();
        Rig.Flash();
        var darkest = Quad.color;
        var darkFrames = 0;
        for (var i = 0; i < 200; i++)
        {
            Step();
            if (Quad.color.B < darkest.B) darkest = Quad.color;
            if (Quad.color.B < 0.45f) darkFrames++;
        }

        Assert.Equal(0.92f, darkest.R, 3);
        Assert.Equal(1f, darkest.G, 3);
        Assert.Equal(0.43f, darkest.B, 3);
        Assert.InRange(darkFrames, 3, 12);
        Assert.Equal(Color.White, Quad.color);
    }

    [Fact]
    public void The_short_flash_blinks_the_tint_twice()
    {
        Step();
        Rig.FlashC();
        Assert.Equal(new Color(0.92f, 1f, 0.43f), Quad.color);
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
            Log.RemoveSink(sink);
        }
        Assert.Contains(lines, l => l.Contains("Fallo obteniendo background para flash", StringComparison.Ordinal));
    }
}
