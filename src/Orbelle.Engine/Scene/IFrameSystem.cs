namespace Orbelle.Engine.Scene;

/// <summary>A per-frame engine service (tweens, visibility, audio state) called at its fixed place in the frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(World world);
}
