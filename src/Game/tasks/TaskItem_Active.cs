/*
 * Shows one daily task and sends the player to the place where it can be done. Init binds the row
 * to a Task and its panel, then Fresh reads progress, goal, points and description through that
 * Task and redraws every widget. Fresh also sets ShownComplete, which decides the colours, the
 * ticks and whether a click is acted on. The row changes no progress itself; after a change Fresh
 * has to be called for it to show.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tasks;

/// <summary>One daily task on the activity page: description, progress, points and the go button to where it is done.</summary>
public sealed class TaskItem_Active : Component
{
    public Color C_ScoreFinish = Color.FromBytes(255, 200, 60), C_ScoreNotFinish = Color.white;
    public Color C_PointFinish = Color.FromBytes(255, 200, 60), C_PointNotFinish = Color.FromBytes(200, 215, 235);
    public Text? Text_Score, Text_Point, Text_Des, Text_ProcessMax, Text_ProcessValue;
    public Slider? Slider_Process;
    public Image? Image_Fill;
    public Button? Btn_Reward;
    public GameObject? FinishObj_Right, FinishObj_Left;

    /// <summary>The go button's word, hidden under the tick of a complete row (a longer word would show round it).</summary>
    public GameObject? GoLabel;

    public Task? _task;
    public ActivePanel? _panel;

    /// <summary>
    /// Colours the bar's fill while the task is open and the progress number once it is complete;
    /// white takes the other role each time.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(235, 80, 70);
    private bool _bound;

    /// <summary>Whether the row shows its task as complete.</summary>
    public bool ShownComplete { get; private set; }

    public void Init(Task task, ActivePanel panel)
    {
        // The click handler is added once, so a row can be given another task through Init without
        // its button firing twice.
        if (!_bound)
        {
            _bound = true;
            if (Btn_Reward != null) UIEventListener.GET(Btn_Reward.gameObject).OnClick += _ => OnRewardClick();
        }
        _task = task;
        _panel = panel;
        Fresh();
    }

    public void Fresh()
    {
        if (_task == null) return;
        var data = Manager_Data.Instance;
        int max = data.CommonConfig.MaxScore_FishTask;
        int progress = _task.Get_Process();
        // A counter shows its row's limit as the goal; a best-score task shows the common maximum,
        // since its own full process may be a fish id.
        int goal = ActivityRules.RowGoal(_task, max);
        string des = _task.Get_Des();
        if (_task.TP == eTaskScoreType.Highest)
        {
            // For a target-fish task this is the fish's id, used to put the name into the
            // description. The value 99999 is not looked up, and the text then keeps its wording
            // as it is.
            int g = _task.Get_FullProcess();
            if (g != 99999)
            {
                var fish = data.GetFishItemById(g);
                // An id without a fish row shows as a question mark instead of failing.
                des = des.Replace("{0}", fish != null ? data.GetLanguage(fish.Name) : "?", StringComparison.Ordinal);
            }
        }
        else
        {
            des = des.Replace("{0}", goal.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        if (Text_Des != null) Text_Des.text = des;
        if (Text_ProcessMax != null) Text_ProcessMax.text = string.Format(CultureInfo.InvariantCulture, "/{0}", goal);
        // Progress 30 of 120 fills 0.25 of the bar. A counter can pass its goal, so 7 of 5 still
        // reads 7 while the bar stops at 1.
        if (Slider_Process != null) Slider_Process.value = ActivityRules.RowFill(progress, goal);
        // Judged by the goal on show, so the ticks agree with the numbers beside them.
        ShownComplete = ActivityRules.RowComplete(progress, goal);

        if (Text_Score != null) Text_Score.text = _task.Get_Score().ToString(CultureInfo.InvariantCulture);
        if (Text_ProcessValue != null) Text_ProcessValue.text = progress.ToString(CultureInfo.InvariantCulture);
        if (Text_Point != null) Text_Point.text = data.GetLanguage(eLanguageEnum.Button_POINTS);
        bool done = ShownComplete;
        if (Text_Score != null) Text_Score.color = done ? C_ScoreFinish : C_ScoreNotFinish;
        if (Text_Point != null) Text_Point.color = done ? C_PointFinish : C_PointNotFinish;
        if (Image_Fill != null) Image_Fill.color = done ? Color.white : Red;
        if (Text_ProcessValue != null) Text_ProcessValue.color = done ? Red : Color.white;
        FinishObj_Right?.SetActive(done);
        FinishObj_Left?.SetActive(done);
        GoLabel?.SetActive(!done);
        if (Btn_Reward != null) Btn_Reward.interactable = !done;
    }

    public void OnRewardClick()
    {
        // Completion is checked here as well as through the button's interactable flag.
        if (_task == null || _panel == null || ShownComplete) return;
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        var save = SaveData.Instance;
        // Counters lead to the shop, fishing or upgrade page; target-fish tasks pass on the id the
        // save record holds at the moment of the click. A task type without a case only plays the
        // sound.
        switch (_task.Task_Item.TaskType)
        {
            case eTaskType.Gold: _panel.JumpToShop(eShopPageType.GOLD); break;
            case eTaskType.Fish: _panel.JumpToFishing(); break;
            case eTaskType.UpGrade: _panel.JumpToUpgrade(); break;
            case eTaskType.OpenBox: _panel.JumpToShop(eShopPageType.GIFTBOX); break;
            case eTaskType.FishA: EquipFish(save.FishA_ID); break;
            case eTaskType.FishB: EquipFish(save.FishB_ID); break;
            case eTaskType.FishC: EquipFish(save.FishC_ID); break;
        }
    }

    public void EquipFish(int id)
    {
        if (_panel == null) return;
        // A fish that is already equipped needs no selection, so the player goes straight to
        // fishing; otherwise the panel is given the id to jump to.
        if (id == SaveData.Instance.EquipedFish) _panel.JumpToFishing();
        else _panel.JumpToTargetFish(id);
    }
}
