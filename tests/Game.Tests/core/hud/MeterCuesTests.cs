/*
 * Checks the meter's cues that do not depend on colour: zone patterns, the strength as a number
 * and an optional rising tone. The tests read the MeterCues component found under the FightWorld's
 * panel after BiteAndStrike has set the bar moving.
 */
using Fishing.Engine.UI;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Shared;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Core.Hud;

public sealed class MeterCuesTests
{
    private static MeterCues Cues(FightWorld fight) => fight.Panel.GetComponentsInChildren<MeterCues>()[0];

    [Fact]
    public void The_zones_differ_in_pattern_as_well_as_colour_and_the_strength_shows_as_a_number()
    {
        using var fight = new FightWorld();
        var patterns = new[] { fight.Panel.View.ZoneLow!, fight.Panel.View.ZoneSweet!, fight.Panel.View.ZoneHigh! }
            .Select(zone => zone.Find("Pattern")!.gameObject.GetComponent<Image>()!.sprite!.name).ToArray();
        // The two danger zones share one pattern and the sweet zone has another.
        Assert.Equal(patterns[0], patterns[2]);
        Assert.NotEqual(patterns[0], patterns[1]);

        fight.BiteAndStrike();
        fight.Host.RunFrames(3);
        var cues = Cues(fight);
        Assert.Equal(((int)MathF.Round(fight.Panel.Strength)).ToString(System.Globalization.CultureInfo.InvariantCulture), cues.Number!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rising_tone_plays_only_when_asked_for_and_climbs_with_the_strength(bool asked)
    {
        using var fight = new FightWorld(tables: t =>
        {
            // At 20 a second the bar climbs from 50 to about 90 in the 2 s played, so the tone has
            // a long rise to follow and the line cannot break.
            t.Config["StrengthAddLow_Small"] = 20f;
            t.Config["StrengthAddHigh_Small"] = 20f;
        });
        PlayerPreferences.Of(fight.Engine).StrengthTone = asked;
        fight.BiteAndStrike();
        fight.FightFor(2f);

        Assert.Equal(asked, Cues(fight).Tones > 3);
        Assert.True(MeterCues.TonePitch(80) > MeterCues.TonePitch(40));
        Assert.True(MeterCues.ToneInterval(80) < MeterCues.ToneInterval(40));
    }
}
