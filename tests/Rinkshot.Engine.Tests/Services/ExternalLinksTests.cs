/*
 * Checks which page addresses are handed to the opener and which are refused before they get
 * there. Each test starts a host, takes a separate ExternalLinks with a recording opener, calls an
 * Open method and compares its result with the recorded requests. Refusals and opener failures
 * also leave a line in the host's log, which is how the tests tell one cause from another. The
 * last test looks at the instance the host itself provides.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Services;

public class ExternalLinksTests
{
    /// <summary>
    /// Leaves Settings as constructed, so a test that assigns none runs on the initial ones. The
    /// opener is returned as well, because the test reads its Requests.
    /// </summary>
    static (ExternalLinks Links, RecordingUrlOpener Opener) New()
    {
        var links = new ExternalLinks();
        var opener = new RecordingUrlOpener();
        links.Opener = opener;
        return (links, opener);
    }

    [Fact]
    public void Pages_are_built_from_the_configured_bases_and_validated_identifiers()
    {
        using var host = Hosts.New();
        var (links, opener) = New();
        // Identifiers are appended to the bases with no separator added, so each base here already
        // ends in "=" or "/".
        links.Settings = new LinkSettings
        {
            StorePageBase = "https://store.test/details?id=",
            AppPackageId = "com.rinkshot.game",
            DeveloperPageBase = "https://store.test/dev/",
            DeveloperId = "Rinkshot_Games",
            WebsiteBase = "https://rinkshot.test/",
        };

        Assert.True(links.OpenAppStorePage());
        Assert.True(links.OpenStorePage("org.other.app_2"));
        Assert.True(links.OpenDeveloperPage());
        Assert.True(links.OpenWebPage("privacy-policy.html"));
        // One request for each call, in call order.
        Assert.Equal(new[]
        {
            "https://store.test/details?id=com.rinkshot.game",
            "https://store.test/details?id=org.other.app_2",
            "https://store.test/dev/Rinkshot_Games",
            "https://rinkshot.test/privacy-policy.html",
        }, opener.Requests);
        Assert.True(host.Log.Contains("link: open https://store.test/details?id=com.rinkshot.game"));
    }

    /// <summary>
    /// An id needs at least two segments joined by single dots, each starting with an ASCII letter.
    /// That is why "game", "com..game", "com.1game" and "com._game" fail. The trailing newline is
    /// its own case because "$" in a .NET pattern also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("com.game&x=1")]
    [InlineData("com.game;rm -rf ~")]
    [InlineData("com game")]
    [InlineData("com.game\n")]
    [InlineData("..")]
    [InlineData("com..game")]
    [InlineData(".hidden")]
    [InlineData("-n")]
    [InlineData("com/../../etc")]
    [InlineData("jeu.\u00e9t\u00e9")]
    [InlineData("game")]
    [InlineData("com.1game")]
    [InlineData("com._game")]
    [InlineData(null)]
    public void A_package_id_outside_letters_digits_underscores_and_dotted_segments_is_refused(string? id)
    {
        using var host = Hosts.New();
        var (links, opener) = New();
        Assert.False(links.OpenStorePage(id));
        Assert.Empty(opener.Requests);
        Assert.True(host.Log.Contains("ExternalLinks.OpenStorePage: refused package id"));
    }

    /// <summary>
    /// A base must begin exactly with the lower-case scheme, so a leading space or dash is refused
    /// too. It may carry no user part, spaces, quotes or backquotes, and its host must be a dotted
    /// name, neither a numeric address nor localhost.
    /// </summary>
    [Theory]
    [InlineData("http://store.test/app/")]
    [InlineData("file:///etc/")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("HTTPS://store.test/")]
    [InlineData("https://user:pw@store.test/")]
    [InlineData("https://127.0.0.1/")]
    [InlineData("https://store.test/a b/")]
    [InlineData("https://store.test/\"$(id)\"/")]
    [InlineData("https://store.test/`id`/")]
    [InlineData("https://localhost/")]
    [InlineData(" https://store.test/")]
    [InlineData("-https://store.test/")]
    [InlineData("")]
    public void A_configured_base_that_is_not_a_plain_https_address_opens_nothing(string storeBase)
    {
        using var host = Hosts.New();
        var (links, opener) = New();
        links.Settings = new LinkSettings { StorePageBase = storeBase };
        Assert.False(links.OpenAppStorePage());
        Assert.Empty(opener.Requests);
        // The log text ties the refusal to the base; a false result alone could also come from the
        // package id.
        Assert.True(host.Log.Contains("is not a plain https address"));
    }

    /// <summary>
    /// A single dot may set off an extension, so "terms.html" opens and "a.b.c" does not. Path,
    /// query and fragment characters are refused.
    /// </summary>
    [Theory]
    [InlineData("privacy", true)]
    [InlineData("terms.html", true)]
    [InlineData("a.b.c", false)]
    [InlineData("../secret", false)]
    [InlineData("page?x=1", false)]
    [InlineData("page#top", false)]
    public void Website_pages_take_one_plain_name_with_at_most_one_extension(string page, bool opens)
    {
        using var host = Hosts.New();
        var (links, opener) = New();
        Assert.Equal(opens, links.OpenWebPage(page));
        Assert.Equal(opens ? 1 : 0, opener.Requests.Count);
    }

    [Fact]
    public void An_address_longer_than_the_limit_is_refused_and_a_failing_opener_is_logged()
    {
        using var host = Hosts.New();
        var (links, opener) = New();
        // The base alone fits; with the id appended the address is too long.
        string storeBase = "https://store.test/" + new string('p', ExternalLinks.MaxUrlLength - 30) + "/";
        links.Settings = new LinkSettings { StorePageBase = storeBase };
        Assert.False(links.OpenAppStorePage());
        Assert.True(host.Log.Contains("ExternalLinks.OpenStorePage: refused 'https://store.test/ppp"));

        // An acceptable address is needed again, or the length check would refuse the call before
        // the opener could throw.
        links.Settings = LinkSettings.Default;
        links.Opener = new ThrowingOpener();
        Assert.False(links.OpenAppStorePage());
        Assert.True(host.Log.Contains("the opener failed"));
        // Still empty: the long address was refused, and the later one went to the throwing
        // opener.
        Assert.Empty(opener.Requests);
    }

    [Fact]
    public void The_host_service_starts_with_the_recording_opener_and_keeps_it_when_given_null()
    {
        using var host = Hosts.New();
        var links = ExternalLinks.Current;
        Assert.Same(links, host.Service<ExternalLinks>());
        Assert.IsType<RecordingUrlOpener>(links.Opener);
        // A null opener leaves the recording one in place, and null settings end as the shared
        // default instance, so the service can still open a page.
        links.Opener = null!;
        links.Settings = null!;
        Assert.IsType<RecordingUrlOpener>(links.Opener);
        Assert.Same(LinkSettings.Default, links.Settings);
        Assert.True(links.OpenAppStorePage());
    }

    /// <summary>
    /// Throws the exception type that Process.Start raises when the system cannot start a program.
    /// ExternalLinks has to turn it into a false result and a log line.
    /// </summary>
    sealed class ThrowingOpener : IUrlOpener
    {
        public void Open(string url) => throw new System.ComponentModel.Win32Exception("no opener installed");
    }
}
