/*
 * Checks that ProcessState.Reset clears static state that would otherwise carry over from one
 * world to the next in the same process. The test first gives each setting a value unlike its
 * reset one, then resets once and compares.
 */
using Orbelle.Engine.Audio;

namespace Orbelle.Game.Tests.Core;

public sealed class ProcessStateTests : GameTestBase
{
    /// <summary>What a first world leaves behind must not reach a second: it would skip the sign-in, keep an old server or sound.</summary>
    [Fact]
    public void A_reset_puts_back_what_a_run_sets_at_start()
    {
        GameCenterUtils.yaHePreguntadoNoMolestar = true;
        GameServiceIds.Current = new GameServiceIds { LeaderboardStarsNormal = "board" };
        FabricAnalyticsUtils.sentProgress = true;
        SocialUtils.message = "look";
        SocialUtils.StoreLink = "https://example.test/store";
        ConfigurableText.ServerUrl = "https://example.test/jmessage";
        SystemLanguage.Name = "Spanish";
        DevKeys.Enabled = true;
        // A provider that returns null is still a provider, so the null check below can tell that
        // it was removed.
        AudioSource.ClipProvider = _ => null;

        ProcessState.Reset();

        Assert.False(GameCenterUtils.yaHePreguntadoNoMolestar);
        Assert.Equal("", GameServiceIds.Current.LeaderboardStarsNormal);
        Assert.False(FabricAnalyticsUtils.sentProgress);
        Assert.Equal(("", "", ""), (SocialUtils.message, SocialUtils.StoreLink, ConfigurableText.ServerUrl));
        // The language returns to what the environment's locale yields, not to a fixed name, so
        // the expected value is worked out on the spot.
        Assert.Equal(SystemLanguage.FromLocale(Environment.GetEnvironmentVariable), SystemLanguage.Name);
        Assert.False(DevKeys.Enabled);
        Assert.Null(AudioSource.ClipProvider);
    }
}
