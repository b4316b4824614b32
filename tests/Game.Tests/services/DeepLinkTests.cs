/*
 * Tests how DeepLink handles an incoming link. A link that differs from the stored one and passes
 * the checks on length and characters is logged as a deep link event and written to
 * Save.DeepLinkUri; anything else leaves both untouched. Links arrive either through the
 * platform's LaunchDeepLink, some frames after start, or by a direct call to ReceiveURI.
 */
using Fishing.Engine.Core;
using Fishing.Game.Services;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Services;

/// <summary>The deep link: reported once per new link, kept in the save record, and only ever stored as data.</summary>
public class DeepLinkTests
{
    /// <summary>
    /// The link source is installed before the component is added, so the receiver finds it when it
    /// starts. Null means the game was launched without a link, which leaves the test free to call
    /// ReceiveURI itself.
    /// </summary>
    private static DeepLink Receiver(GameWorld world, string? launchedWith)
    {
        PlatformServices.Of(world.Engine).DeepLinks = new LaunchDeepLink(launchedWith);
        return new GameObject(world.Engine, nameof(DeepLink)).AddComponent<DeepLink>();
    }

    private static int Reported(GameWorld world) => world.Events.Count(e => e.Name == AnalyticsEventLogger.TOKEN_deeplink);

    /// <summary>
    /// A repeated or empty link keeps the stored one. A line break, a bell character or blanks
    /// alone cause a refusal, while non-Latin text and an emoji made of a full surrogate pair are
    /// accepted.
    /// </summary>
    [Theory]
    // stored before, delivered, reported, stored after
    [InlineData(null, "tidewater://spot/3", true, "tidewater://spot/3")]
    [InlineData("tidewater://spot/3", "tidewater://spot/3", false, "tidewater://spot/3")]
    [InlineData("tidewater://spot/3", "tidewater://gift?code=7", true, "tidewater://gift?code=7")]
    [InlineData("tidewater://spot/3", "", false, "tidewater://spot/3")]
    [InlineData(null, null, false, null)]
    [InlineData(null, "tidewater://x\n/../../Save", false, null)]
    [InlineData(null, "tidewater://x\u0007", false, null)]
    [InlineData(null, "   ", false, null)]
    [InlineData(null, "tidewater://魚/🐟", true, "tidewater://魚/🐟")]
    public void The_launch_link_arrives_a_frame_after_start_and_only_a_new_printable_one_is_reported_and_kept(
        string? stored, string? delivered, bool reported, string? storedAfter)
    {
        using var world = new GameWorld();
        world.Save.DeepLinkUri = stored;
        var changes = new List<string>();
        // Subscribed after the stored link is set, so that setup does not count. The list must
        // stay empty: keeping a link raises no change notification.
        world.Save.PropertyChanged += (_, name) => changes.Add(name);
        Receiver(world, delivered);

        world.Host.RunFrame();
        // One frame in, the link has not been delivered yet; the two frames after this bring it.
        Assert.Equal(stored, world.Save.DeepLinkUri);
        world.Host.RunFrames(2);

        Assert.Equal(reported ? 1 : 0, Reported(world));
        Assert.Equal(storedAfter, world.Save.DeepLinkUri);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_link_reported_in_one_run_is_not_reported_again_in_the_next()
    {
        using var world = new GameWorld();
        var receiver = Receiver(world, null);

        receiver.ReceiveURI("tidewater://spot/2");
        // The first call stored the link, so this one finds it equal to the saved value and
        // reports nothing.
        receiver.ReceiveURI("tidewater://spot/2");

        Assert.Equal(1, Reported(world));
        var reported = world.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_deeplink);
        Assert.Equal(new[] { "g_player_level", "g_total_coin", "g_total_diamond" }, reported.Keys);
    }

    [Fact]
    public void A_link_with_half_a_character_pair_is_ignored()
    {
        using var world = new GameWorld();

        // A high surrogate followed by x instead of its low half is not valid UTF-16, so the whole
        // link is refused.
        Receiver(world, null).ReceiveURI("tidewater://" + '\uD83D' + "x");

        Assert.Null(world.Save.DeepLinkUri);
        Assert.Equal(0, Reported(world));
    }

    [Theory]
    [InlineData(DeepLink.MaxLength, true)]
    [InlineData(DeepLink.MaxLength + 1, false)]
    public void Links_longer_than_the_limit_are_ignored(int length, bool kept)
    {
        using var world = new GameWorld();
        // The prefix has 12 characters, so length - 12 letters bring the link to exactly the
        // length under test: the limit itself is kept, one more is refused.
        var link = "tidewater://" + new string('a', length - "tidewater://".Length);

        Receiver(world, null).ReceiveURI(link);

        Assert.Equal(kept ? link : null, world.Save.DeepLinkUri);
    }

    [Fact]
    public void The_receiver_survives_scene_loads()
    {
        using var world = new GameWorld();
        world.Engine.SceneManager.Register("Other", _ => { });
        var receiver = Receiver(world, null);

        // An ordinary object would go with its scene; the receiver must still be alive after the
        // switch and a frame.
        world.Engine.SceneManager.LoadScene("Other");
        world.Host.RunFrame();

        Assert.True(receiver.IsAlive());
    }
}
