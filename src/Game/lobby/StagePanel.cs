using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Lobby;

/// <summary>
/// The lobby: its frame over the fishing spot, naming the spot.
/// </summary>
public sealed class StagePanel : UIBase
{
    public Text? SpotName;
    public Text? SpotDes;

    private bool _musicStarted;

    public override void OnEnter()
    {
        base.OnEnter();
        var game = Manager_Game.Instance;
        game.IsPlayBirdSound = true;
        // The fresh-water music starts with the first visit and then keeps playing.
        if (!_musicStarted)
        {
            _musicStarted = true;
            AudioManager.Instance.ChangeBgm(eAudioType.Bgm_淡水);
        }
        var spot = Manager_Data.Instance.GetSceneData(SaveData.Instance.PoolId);
        if (spot == null) return;
        if (SpotName != null) SpotName.text = Manager_Data.Instance.GetLanguage(spot.SceneName);
        if (SpotDes != null) SpotDes.text = Manager_Data.Instance.GetLanguage(spot.Des);
    }
}
