/*
 * Tests AudioManager on a headless host, with the shipped clips loaded as resources and the
 * settings held in SaveData. Effects take emitters from the "EffectClip" list of the template
 * pool, and music plays on one source of its own. Tests move time with Host.Advance, then look at
 * the audio sources, the pool list and the saved values. Two tests start a further host that
 * shares the fixture's folder and key, one to act as a restart and one to run without clip files.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Tests.Data;

namespace Fishing.Game.Tests.Content;

public sealed class AudioManagerTests : IDisposable
{
    private readonly SaveFixture _fx = new();

    public AudioManagerTests() => AddShippedAssets(_fx.Engine);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Kept apart from the constructor because the restarted host needs the same clips added to its
    /// own engine.
    /// </summary>
    private static void AddShippedAssets(GameEngine engine) =>
        engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));

    private HeadlessHost Host => _fx.Host;

    /// <summary>
    /// Looked up on each use instead of being held in a field.
    /// </summary>
    private static SaveData Save => SaveData.Instance;

    /// <summary>
    /// Counts the emitters the pool has made, idle ones included, so reuse shows as a steady
    /// number. The list is missing until the first effect is played, which counts as 0.
    /// </summary>
    private static int EffectEmitters() =>
        TemplatePool.Instance.templateLists.TryGetValue("EffectClip", out var list) ? list.Count : 0;

    private static float ClickLength => AudioManager.Instance.GetClip(eAudioType.按钮点击)!.length;

    [Fact]
    public void With_effects_muted_no_emitter_is_taken_and_the_list_does_not_grow()
    {
        var audio = AudioManager.Instance;
        // Muting comes before the first sound, so both calls have to stop short of the pool.
        Save.MuteEffect = true;

        audio.PlaySound(eAudioType.按钮点击);
        audio.PlayLoopSound(eAudioType.收线);

        Assert.Equal(0, EffectEmitters());
        Assert.Empty(audio.Effects);
        Assert.Empty(audio.LoopSounds);
    }

    [Fact]
    public void Two_clicks_in_a_row_sound_together_on_two_emitters_that_return_when_the_clip_ends()
    {
        var audio = AudioManager.Instance;
        audio.PlaySound(eAudioType.按钮点击);
        audio.PlaySound(eAudioType.按钮点击);

        Assert.Equal(2, EffectEmitters());
        Assert.Equal(2, audio.Effects.Count);
        Assert.All(audio.Effects, s => Assert.True(s.isPlaying));
        Assert.All(audio.Effects, s => Assert.Same(audio.transform, s.transform.parent));
        Assert.All(audio.Effects, s => Assert.Equal("按钮点击", s.clip!.name));

        // The extra 0.02 seconds carries time past the end of the clip, after which the emitters
        // must be switched off, ready for reuse.
        Host.Advance(ClickLength + 0.02f);
        Assert.All(audio.Effects, s => Assert.False(s.gameObject.activeSelf));
        Assert.All(audio.Effects, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void A_sound_played_all_run_long_is_listed_once_however_often_its_emitter_comes_back()
    {
        var audio = AudioManager.Instance;
        // Each click finishes before the next begins, so the same emitter serves all 25 and must
        // not be added to Effects again.
        for (int i = 0; i < 25; i++)
        {
            audio.PlaySound(eAudioType.按钮点击);
            Host.Advance(ClickLength + 0.02f);
        }

        Assert.Equal(1, EffectEmitters());
        Assert.Single(audio.Effects);
    }

    [Fact]
    public void A_looped_effect_keeps_one_emitter_plays_past_its_length_and_stops_on_request()
    {
        var audio = AudioManager.Instance;
        audio.PlayLoopSound(eAudioType.收线);
        var reel = audio.LoopSounds[eAudioType.收线];
        float length = reel.clip!.length;
        // After 2.5 lengths a one-shot would have ended, and a loop stands half way through its
        // third pass.
        Host.Advance(length * 2.5f);
        audio.PlayLoopSound(eAudioType.收线);

        Assert.Equal(1, EffectEmitters());
        Assert.Same(reel, audio.LoopSounds[eAudioType.收线]);
        Assert.True(reel.loop);
        Assert.True(reel.isPlaying);
        // The second PlayLoopSound starts the same source again from the beginning; without that
        // the time would still be near half the clip length.
        Assert.InRange(reel.time, 0f, 0.05f);

        audio.StopLoopSound(eAudioType.收线);
        Assert.False(reel.isPlaying);
        // Looped emitters stay out of the pool: the next effect takes a fresh one.
        Assert.True(reel.gameObject.activeSelf);
        audio.PlaySound(eAudioType.金币);
        Assert.Equal(2, EffectEmitters());
        // This sound was never started, so the call only has to pass without an exception.
        audio.StopLoopSound(eAudioType.鸟叫);
    }

    [Fact]
    public void Effect_volume_and_mute_reach_every_effect_source()
    {
        var audio = AudioManager.Instance;
        // Set before anything plays, to show that new sources pick up the saved volume.
        Save.EffectVolume = 0.5f;
        audio.PlayLoopSound(eAudioType.收线);
        audio.PlaySound(eAudioType.金币);
        Assert.All(audio.Effects, s => Assert.Equal(0.5f, s.volume));

        audio.MuteEffect(true);
        Assert.True(Save.MuteEffect);
        // Muting sets the volume to 0 and leaves the saved volume as it was.
        Assert.All(audio.Effects, s => Assert.Equal(0f, s.volume));

        // A volume change while muted is kept for later, not heard now.
        audio.ChangeEffectVolume(0.8f);
        Assert.Equal(0.8f, Save.EffectVolume);
        Assert.All(audio.Effects, s => Assert.Equal(0f, s.volume));

        audio.MuteEffect(false);
        // Unmuting applies the 0.8 saved during the mute, not the 0.5 heard before it.
        Assert.All(audio.Effects, s => Assert.Equal(0.8f, s.volume));
    }

    [Fact]
    public void The_music_follows_the_saved_volume_mute_and_the_volume_notification()
    {
        var audio = AudioManager.Instance;
        var heard = new List<string>();
        // Records the names of changed properties, to show which calls write to the save.
        Save.PropertyChanged += (_, name) => heard.Add(name);
        Save.BgmVolume = 0.7f;

        audio.ChangeBgm(eAudioType.Bgm_淡水);
        var music = audio.Bgm!;
        Assert.Equal("Bgm_淡水", music.clip!.name);
        Assert.True(music.loop);
        Assert.Equal(0.7f, music.volume);
        Host.Advance(music.clip.length + 1);
        Assert.True(music.isPlaying);

        audio.ChangeBgmVolume(0.3f);
        Assert.Equal(0.3f, music.volume);
        // One entry comes from setting 0.7 above and one from ChangeBgmVolume, so the manager
        // changes the volume through the save and ChangeBgm adds no BgmVolume notice.
        Assert.Equal(["BgmVolume", "BgmVolume"], heard);

        // No AudioManager method is called here: the change notification alone has to carry the
        // new volume to the source.
        Save.BgmVolume = 0.6f;
        Assert.Equal(0.6f, music.volume);

        audio.MuteBgm(true);
        Assert.Equal(0f, music.volume);
        audio.ChangeBgmVolume(0.9f);
        Assert.Equal(0f, music.volume);
        audio.MuteBgm(false);
        Assert.Equal(0.9f, music.volume);

        audio.ChangeBgm(eAudioType.Bgm_海水);
        // Changing the music swaps the clip on the existing source, so a reference to it stays
        // valid.
        Assert.Same(music, audio.Bgm);
        Assert.Equal("Bgm_海水", music.clip!.name);

        audio.PauseBGM();
        Assert.False(music.isPlaying);
        audio.ResumeBGM();
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void After_muting_the_music_a_restarted_game_starts_it_at_volume_0()
    {
        AudioManager.Instance.MuteBgm(true);
        // The mute must be on disk before the second host starts, because that host reads the same
        // folder.
        _fx.Store.Save();

        using var restarted = new HeadlessHost();
        var settings = GameSettings.Of(restarted.Engine);
        // Answering null for each environment variable keeps the settings of the machine running
        // the tests out of the result.
        settings.GetEnvironmentVariable = _ => null;
        settings.PersistentDataPath = _fx.Dir;
        // The key must match the one the fixture saved with, and it is set before AudioManager is
        // first used on this host.
        settings.UseSaveKey(SaveFixture.Key);
        AddShippedAssets(restarted.Engine);

        AudioManager.Instance.ChangeBgm(eAudioType.Bgm_淡水);

        var music = AudioManager.Instance.Bgm!;
        // Muted music still plays, only at volume 0, so it can be heard again without a restart.
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void Without_a_clip_file_the_effect_still_takes_an_emitter_and_hands_it_back()
    {
        // No asset folder is added to this engine, so the clip cannot be found.
        using var bare = new HeadlessHost();
        var settings = GameSettings.Of(bare.Engine);
        settings.GetEnvironmentVariable = _ => null;
        settings.PersistentDataPath = _fx.Dir;
        settings.UseSaveKey(SaveFixture.Key);
        var audio = AudioManager.Instance;

        audio.PlaySound(eAudioType.按钮点击);
        var emitter = audio.Effects.Single();
        Assert.Null(emitter.clip);
        Assert.False(emitter.isPlaying);
        // With no clip there is no length to wait for, so a single frame is enough to hand the
        // emitter back.
        bare.RunFrame();
        Assert.False(emitter.gameObject.activeSelf);
    }

    [Fact]
    public void The_player_and_its_emitters_outlive_scene_changes()
    {
        // The new scene holds just one plain object, so audio that still plays after the change
        // was carried over and not built by the scene.
        Host.Engine.SceneManager.Register("Pool2", _ => new GameObject("Shore"));
        var audio = AudioManager.Instance;
        audio.ChangeBgm(eAudioType.Bgm_淡水);
        audio.PlayLoopSound(eAudioType.收线);

        Host.Engine.SceneManager.LoadScene("Pool2");

        Assert.Same(audio, AudioManager.Instance);
        Assert.True(audio.Bgm!.isPlaying);
        Assert.True(audio.LoopSounds[eAudioType.收线].isPlaying);
    }
}
