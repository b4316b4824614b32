/*
 * Checks which command line words become the game's deep link and which are refused. A value given
 * to --deeplink is taken as it stands, while a bare word must pass GameRunner.IsLink, which the
 * last test calls directly. Parse runs the same two parsing steps for the other tests.
 */
using Fishing.App.Commands;

namespace FishingGame.Tests.Commands;

/// <summary>The link the game is opened with: an option, or the one bare argument the operating system passes.</summary>
public class DeepLinkOptionTests
{
    private static GameRunOptions Parse(params string[] args) => GameRunner.ParseOptions(CommandLine.Parse(args, GameRunner.Options));

    /// <summary>
    /// The first value is the expected link and the rest are the arguments; the lone null means no
    /// arguments and no link. In the fourth case --data-dir uses up "d", so only the last word is
    /// left as the bare link.
    /// </summary>
    [Theory]
    [InlineData("tidewater://spot/3", "--deeplink", "tidewater://spot/3")]
    [InlineData("anything at all", "--deeplink", "anything at all")]
    [InlineData("tidewater://gift?code=7", "tidewater://gift?code=7")]
    [InlineData("tidewater://gift", "--data-dir", "d", "tidewater://gift")]
    [InlineData(null)]
    public void The_link_is_taken_from_the_option_or_the_bare_argument(string? link, params string[] args) =>
        Assert.Equal(link, Parse(args).DeepLink);

    /// <summary>
    /// A second link is refused whether the first came bare or through the option, and the message
    /// names the second. The other words fail as links: no scheme, an empty scheme, and a scheme
    /// that starts with a digit.
    /// </summary>
    [Theory]
    [InlineData("unexpected argument 'b://2'", "a://1", "b://2")]
    [InlineData("unexpected argument 'b://2'", "--deeplink", "a://1", "b://2")]
    [InlineData("unexpected argument 'save'", "save")]
    [InlineData("unexpected argument '://x'", "://x")]
    [InlineData("unexpected argument '1a://x'", "1a://x")]
    public void More_than_one_link_or_a_word_that_is_no_link_is_refused(string message, params string[] args)
    {
        var ex = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// Digits, dots, plus and minus signs may follow the first letter of a scheme, but a space may
    /// not. A Windows path has a colon but no double slash after it, so it is no link.
    /// </summary>
    [Theory]
    [InlineData("tidewater://x", true)]
    [InlineData("my-app.v2+x://x", true)]
    [InlineData("save", false)]
    [InlineData("C:\\games\\save", false)]
    [InlineData("bad scheme://x", false)]
    public void Only_scheme_and_double_slash_words_count_as_links(string word, bool link) =>
        Assert.Equal(link, GameRunner.IsLink(word));
}
