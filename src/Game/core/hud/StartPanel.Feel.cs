using System.Numerics;
using Fishing.Engine.Audio;
using Fishing.Game.Content;
using Fishing.Game.Data;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// What makes the fight felt without touching its rules: the "Bite!" flash, the extra points popping, the reel's
/// clicks and handle following the strength, and the rod and camera jolting when the fish surges. Stepped by hand
/// like the other motions, so a fight makes no garbage.
/// </summary>
public sealed partial class StartPanel
{
    /// <summary>Seconds the "Bite!" flash stays up.</summary>
    public const float BiteFlashLength = 1.2f;

    private AudioSource? _clicks;
    private float _biteT = Idle;
    private float _popT = Idle;

    /// <summary>Whether the "Bite!" flash is up.</summary>
    public bool BiteFlashShown => View.Text_Bite.gameObject.activeSelf;

    /// <summary>Reel clicks played in this panel's life (for tests).</summary>
    public int ReelClicks { get; private set; }

    private void StartBiteFlash()
    {
        _biteT = 0f;
        View.Text_Bite.transform.localScale = Vector3.Zero;
        View.Text_Bite.color = View.Text_Bite.color.WithAlpha(1f);
        View.Text_Bite.gameObject.SetActive(true);
    }

    private void StopBiteFlash()
    {
        _biteT = Idle;
        View.Text_Bite.gameObject.SetActive(false);
    }

    private void StartExtraPop() => _popT = 0f;

    /// <summary>How fast the reel turns against its usual speed: slow with a slack line, fast with a tight one.</summary>
    private float ReelFeel() => _hasFish && _isBeginStrike ? 0.4f + 1.2f * _strength / 100f : 1f;

    // While the reel turns in, a ratchet click every 0.16 s with a slack line down to every 0.05 s with a tight one.
    private void StepReelClicks(float dt)
    {
        var hand = _game.Fisher?.Rod?.LineHand;
        if (hand != null) hand.SpeedScale = ReelFeel();
        if (!_isStrikePointDown || !_isBeginStrike || !_hasFish || _game.PauseGame || _game.GameStatus != eGameStatus.Fishing)
        {
            _clickClock = 0f;
            return;
        }
        _clickClock += dt;
        float interval = 0.16f - 0.11f * _strength / 100f;
        if (_clickClock < interval) return;
        _clickClock -= interval;
        ReelClicks++;
        PlayReelClick(0.9f + 0.3f * _strength / 100f);
    }

    // The clicks come several times a second all fight long: one source of the panel's own plays them, without the
    // pooled emitter and its timer that a sound of its own would take each time.
    private void PlayReelClick(float pitch)
    {
        var save = SaveData.Instance;
        if (save.MuteEffect) return;
        if (_clicks == null)
        {
            _clicks = gameObject.AddComponent<AudioSource>();
            _clicks.playOnAwake = false;
        }
        _clicks.volume = save.EffectVolume;
        _clicks.pitch = pitch;
        _clicks.PlayOneShot(_audio.GetClip(eAudioType.卷线咔哒));
    }

    /// <summary>The fish pulls harder: the rod dips towards it and the camera jolts (strength 0..1).</summary>
    private void Surge(float strength)
    {
        _game.Fisher?.Rod?.Surge(5f * strength);
        _game.SurgeCamMotion(strength);
    }

    private void StepFeel(float dt)
    {
        if (_biteT >= 0)
        {
            // Pops past full size in 0.12 s, settles, then fades over the last 0.3 s.
            _biteT += dt;
            // With reduced motion the word shows without its pop.
            float s = PlayerPreferences.Of(Engine).ReducedMotion ? 1f : _biteT < 0.12f ? 1.25f * _biteT / 0.12f : _biteT < 0.22f ? 1.25f - 0.25f * (_biteT - 0.12f) / 0.1f : 1f;
            View.Text_Bite.transform.localScale = new Vector3(s, s, 1);
            float fade = BiteFlashLength - 0.3f;
            View.Text_Bite.color = View.Text_Bite.color.WithAlpha(_biteT < fade ? 1f : MathF.Max(0f, 1f - (_biteT - fade) / 0.3f));
            if (_biteT >= BiteFlashLength) StopBiteFlash();
        }
        if (_popT >= 0)
        {
            // Each new point swells the number to 1.4 and lets it settle in 0.25 s.
            _popT += dt;
            float s = _popT < 0.06f ? 1f + 0.4f * _popT / 0.06f : MathF.Max(1f, 1.4f - 0.4f * (_popT - 0.06f) / 0.19f);
            View.Text_ExtraPoint.transform.localScale = new Vector3(s, s, 1);
            if (_popT >= 0.25f) _popT = Idle;
        }
        // The combo's caption stays upright while the number punches.
        var k = View.Text_Combo.transform.localScale.X;
        View.Text_ComboCaption.transform.localScale = k > 0 ? new Vector3(1f / k, 1f / k, 1) : Vector3.One;
    }
}
