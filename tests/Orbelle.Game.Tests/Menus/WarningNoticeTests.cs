/*
 * Checks that a warning notice puts each sentence on its own line, survives a scene change and
 * runs out by itself even with time stopped.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class WarningNoticeTests : GameTestBase
{
    [Fact]
    public void A_notice_shows_its_message_a_line_a_sentence_even_while_paused_then_fades_and_goes()
    {
        World.Scenes.Register("Next", _ => { });
        WarningNotice.Show(World, "Progress cannot be saved. It is kept until the game closes.");
        World.Time.TimeScale = 0f;
        var text = World.FindObjectOfType<UiText>()!;
        Assert.Equal("Progress cannot be saved.\nIt is kept until the game closes.", text.text);

        World.Scenes.Load("Next");
        // At 60 frames a second the notice is still there after 8 seconds and gone by 10.
        Step(60 * 8);
        Assert.True(text.IsAlive);
        Step(60 * 2);
        Assert.Null(World.Find("WarningNotice"));
    }
}
