using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// What the strength meter tells besides its colours: the strength as a number beside the bar and, when the player
/// asked for it, a tone that rises in pitch with the strength and comes faster as it climbs (the zones' patterns
/// are the template's). Reads the fishing HUD; changes nothing of the fight.
/// </summary>
public sealed class MeterCues : Component
{
    public StartPanel? Panel;
    public Text? Number;

    private int _shown = -1;
    private float _toneClock;

    /// <summary>Tones played since the panel opened (for tests).</summary>
    public int Tones { get; private set; }

    protected override void Update()
    {
        if (Panel == null) return;
        int strength = (int)MathF.Round(Panel.Strength);
        if (strength != _shown && Number != null)
        {
            _shown = strength;
            Number.text = NumberText.Of(strength);
        }
        StepTone(Engine.Time.deltaTime, Panel.Strength);
    }

    private void StepTone(float dt, float strength)
    {
        var game = Manager_Game.ExistingInstance;
        bool fighting = game != null && game.GameStatus == eGameStatus.Fishing && !game.PauseGame && Panel!.TracksFish && Panel.HasBegunStrike;
        if (!fighting || !PlayerPreferences.Of(Engine).StrengthTone)
        {
            _toneClock = 0;
            return;
        }
        _toneClock += dt;
        if (_toneClock < ToneInterval(strength)) return;
        _toneClock = 0;
        Tones++;
        AudioManager.Instance.PlaySound(eAudioType.咬钩提示, TonePitch(strength));
    }

    /// <summary>Seconds between tones: 0.5 at no strength down to 0.2 at full.</summary>
    public static float ToneInterval(float strength) => 0.5f - 0.3f * Math.Clamp(strength, 0f, 100f) / 100f;

    /// <summary>The tone's pitch: 0.6 at no strength up to 1.8 at full.</summary>
    public static float TonePitch(float strength) => 0.6f + 1.2f * Math.Clamp(strength, 0f, 100f) / 100f;
}
