/*
 * Feeds JSON replies to ServerMessage.Apply and checks what each leaves in GameData, Config, the
 * store and the log. The tests take no result from Apply, so every assertion reads that shared
 * static state after the call. The class belongs to the "Game" collection, whose tests xUnit runs
 * one after another, so they cannot overwrite each other's state.
 */
using Orbelle.Game.Tests.Progress;

namespace Orbelle.Game.Tests.Services;

[Collection("Game")]
public sealed class ServerMessageTests : FreshProgress
{
    /// <summary>
    /// The player's language wins over "default", and a number may come as text ("35"). A bad
    /// member stops the reading but keeps what came before it: with "Hi" and a probability of
    /// "many", the message is stored, the probability stays 0 and the link is not taken.
    /// </summary>
    [Theory]
    [InlineData("""{"default":"Hola a todos","probability":100}""", "Spanish", "Hola a todos", 100, "", false)]
    [InlineData("""{"Spanish":"Hola","default":"Hello"}""", "English", "Hello", 0, "", false)]
    [InlineData("""{"Spanish":"Hola","default":"Hello"}""", "Spanish", "Hola", 0, "", false)]
    [InlineData("""{"probability":"35","link":"https://example.org/x"}""", "English", "", 35, "https://example.org/x", false)]
    [InlineData("""{"default":"Hi","probability":"many","link":"https://example.org"}""", "English", "Hi", 0, "", true)]
    [InlineData("""{"probability":"many","link":"https://example.org"}""", "English", "", 0, "", true)]
    [InlineData("""{"default":"Hi","probability":12.5}""", "English", "Hi", 0, "", true)]
    [InlineData("""{"default":3}""", "English", "old message", 0, "", true)]
    [InlineData("""["default"]""", "English", "old message", 0, "", true)]
    [InlineData("""{"default":"Hi" """, "English", "old message", 0, "", true)]
    [InlineData("<html>busy</html>", "English", "old message", 0, "", true)]
    public void The_reply_stores_message_probability_and_link_until_a_bad_member(
        string reply, string language, string message, int probability, string link, bool invalid)
    {
        // Tells two outcomes apart: a reply without any message empties the text, while an
        // unreadable one leaves "old message" standing.
        GameData.SetConfigurableText("old message");

        ServerMessage.Apply(reply, language);

        Assert.Equal(message, GameData.GetConfigurableText());
        Assert.Equal(probability, GameData.GetTextProb());
        Assert.Equal(link, GameData.GetConfigurableTextLink());
        Assert.Equal(invalid, Logged.Contains("Invalid JSON"));
    }

    [Fact]
    public void The_log_names_the_language_and_where_the_message_came_from()
    {
        ServerMessage.Apply("""{"French":"Salut","default":"Hello"}""", "French");
        ServerMessage.Apply("""{"default":"Hello"}""", "German");

        // Compares the whole log in order, three lines a call, so one extra line fails too. German
        // has no member of its own and falls back to "default".
        Assert.Equal(["Language French", "Texto para French", "Salut", "Language German", "Texto defecto", "Hello"], Logged);
    }

    /// <summary>
    /// Accepts JSON booleans and "true" or "false" in any case. After a bad extraLife,
    /// extraLifeFirst stays false although the reply says "true".
    /// </summary>
    [Theory]
    [InlineData("""{"extraLife":"TRUE","extraLifeFirst":"false"}""", true, false, false)]
    [InlineData("""{"extraLife":"False","extraLifeFirst":"True"}""", false, true, false)]
    [InlineData("""{"extraLife":true}""", true, false, false)]
    [InlineData("""{"extraLife":"yes","extraLifeFirst":"true"}""", false, false, true)]
    [InlineData("""{"extraLife":null,"extraLifeFirst":"true"}""", false, false, true)]
    [InlineData("""{"extraLife":1}""", false, false, true)]
    public void The_extra_life_switches_follow_the_reply(string reply, bool extraLife, bool extraLifeFirst, bool invalid)
    {
        ServerMessage.Apply(reply, "English");

        Assert.Equal((extraLife, extraLifeFirst), (Config.EXTRA_LIFE, Config.EXTRA_LIFE_FIRST));
        Assert.Equal(invalid, Logged.Contains("Invalid JSON"));
    }

    [Fact]
    public void The_credit_parameters_reach_the_credits_rules()
    {
        ServerMessage.Apply("""{"prefix1":"abcdefghijkl","prefix2":"abc"}""", "English");

        // The three letters of prefix2 give 3, but the twelve of prefix1 give 10; the stored
        // string still keeps all twelve.
        Assert.Equal(10, GameData.GetConfCreditsInitial());
        Assert.Equal(3, GameData.GetConfCreditsIncrement());
        Assert.Equal("abcdefghijkl", Store.GetString("text_i_prefix_1"));
    }
}
