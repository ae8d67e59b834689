
/*
 * Checks two small pieces of platform glue: which links LinkOpener passes to its host, and which
 * language name SystemLanguage derives from locale variables. The link tests swap a recording host
 * into the static LinkOpener.Host and clear it afterwards, because the test without a host relies
 * on finding none. The language test passes a lookup function in place of the real environment.
 */
namespace Orbelle.Game.Tests.Services;

public sealed class LinkAndLanguageTests
{
    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_links_reach_the_host(string? link, bool openable)
    {
        var host = new RecordingLinkHost();
        LinkOpener.Host = host;
        try
        {
            Assert.Equal(openable, LinkOpener.IsOpenable(link));
            Assert.Equal(openable, LinkOpener.Open(link));
            Assert.Equal(openable ? [new Uri(link!.Trim()).AbsoluteUri] : [], host.Opened);
        }
        finally
        {
            LinkOpener.Host = null;
        }
    }

    [Fact]
    public void Without_a_host_no_link_opens() => Assert.False(LinkOpener.Open("https://example.org"));

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG: with pt_BR in LC_ALL and en_US in
    /// LANG the answer is Portuguese. The region matters for Chinese, where CN and TW give
    /// different names, and "C" or no variable at all gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "es_ES.UTF-8", "Spanish")]
    [InlineData("pt_BR.UTF-8", null, "en_US.UTF-8", "Portuguese")]
    [InlineData(null, "fr_FR", "en_US.UTF-8", "French")]
    [InlineData(null, null, "zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData(null, null, "ca_ES@valencia", "Catalan")]
    [InlineData(null, null, "C", "Unknown")]
    [InlineData(null, null, null, "Unknown")]
    public void The_language_comes_from_the_first_locale_variable_set(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromLocale(name => environment.GetValueOrDefault(name)));
    }

    private sealed class RecordingLinkHost : ILinkHost
    {
        public List<string> Opened { get; } = [];

        public bool Open(string uri)
        {
            Opened.Add(uri);
            return true;
        }
    }
}
