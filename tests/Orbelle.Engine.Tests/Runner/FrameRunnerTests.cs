using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Runner;

public class FrameRunnerTests
{
    // A second of real time in window-sized steps: below full speed, fewer frames, each still 1/60 s of game time.
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.9f, 54)]
    [InlineData(0.5f, 30)]
    public void A_second_of_real_time_runs_the_game_speeds_share_of_sixty_frames(float speed, int frames)
    {
        var world = new World(1);
        world.Time.GameSpeed = speed;
        var runner = new FrameRunner(world);

        for (var i = 0; i < 120; i++) runner.Advance(1.0 / 120, null, null);

        Assert.Equal(frames, runner.Frames);
        Assert.Equal(frames / 60.0, world.Time.Elapsed, 4);
    }
}
