using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// The float on the water at the end of the line once the bait has landed: it bobs while the angler waits, dips and
/// jerks when a fish bites, and is dragged along by the fighting fish. It goes away when the bait is back on the line.
/// </summary>
public sealed class WaterFloat : Component
{
    public FishRod? rod;
    public Transform? floatModel;

    protected override void LateUpdate()
    {
        if (floatModel == null || rod == null) return;
        var node = rod.Line?.FishNode;
        bool show = node != null && node != rod.Bait && rod.State != eRodState.Win && !(rod.Bait?.gameObject.activeSelf ?? false);
        if (floatModel.gameObject.activeSelf != show) floatModel.gameObject.SetActive(show);
        if (!show) return;
        float t = (float)Engine.Time.time;
        float y = 0.035f * MathF.Sin(t * 2.2f) + 0.015f * MathF.Sin(t * 5.1f + 1f);
        var status = Manager_Game.ExistingInstance?.GameStatus;
        if (status == eGameStatus.Bite)
        {
            // The bite: the float is pulled under twice a second, with a jitter (the bite's splash is the angler's).
            float pull = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 2f));
            y = -0.07f - 0.2f * pull * pull + 0.02f * MathF.Sin(t * 23f);
        }
        floatModel.position = node!.position + new Vector3(0, y + 0.12f, 0);
        floatModel.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f * MathF.Sin(t * 1.7f));
    }
}
