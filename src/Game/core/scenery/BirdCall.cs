using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Content;

namespace Fishing.Game.Core.Scenery;

/// <summary>Now and then (every 20 to 39 seconds) a bird calls, while the lobby or the fishing HUD is open.</summary>
public class BirdCall : Component
{
    private readonly List<eAudioType> _birdCallList = new();
    private Coroutine? _call;

    public IReadOnlyList<eAudioType> Calls => _birdCallList;

    private AudioManager _audio = null!;

    /// <summary>The waits between calls, one per whole second from 20 to 39, made once so a call makes no garbage.</summary>
    private static readonly WaitForSeconds[] s_waits = MakeWaits(20, 40);

    private static WaitForSeconds[] MakeWaits(int from, int toExclusive)
    {
        var waits = new WaitForSeconds[toExclusive - from];
        for (int i = 0; i < waits.Length; i++) waits[i] = new WaitForSeconds(from + i);
        return waits;
    }

    protected override void Awake()
    {
        _birdCallList.Add(eAudioType.鸟叫);
        _birdCallList.Add(eAudioType.鸟叫2);
        _birdCallList.Add(eAudioType.鸟叫3);
        _birdCallList.Add(eAudioType.鸟叫4);
        // The calls are read while the spot loads, not in the middle of a fight when the first one plays.
        // The sounds live for the whole run; the spot's scenery lives at most as long.
        _audio = AudioManager.Instance;
        for (int i = 0; i < _birdCallList.Count; i++) _audio.GetClip(_birdCallList[i]);
    }

    protected override void OnEnable()
    {
        StopBirdSound();
        StartPlay();
    }

    protected override void OnDisable() => StopBirdSound();

    public void StartPlay() => _call = StartCoroutine(Call());

    public void StopBirdSound()
    {
        if (_call != null) StopCoroutine(_call);
        _call = null;
    }

    private IEnumerator Call()
    {
        while (true)
        {
            yield return s_waits[Engine.Random.Range(20, 40) - 20];
            // A spot shown outside a game (a test, a picture) has no game manager and stays quiet.
            if (Manager_Game.ExistingInstance?.IsPlayBirdSound == true)
                _audio.PlaySound(_birdCallList[Engine.Random.Range(0, _birdCallList.Count)]);
        }
    }
}
