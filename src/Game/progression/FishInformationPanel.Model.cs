using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;
using Fishing.Game.Content.World;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Progression;

// The current fish swimming live in its window: the fish's model on a small stage of its own, far under the spot,
// filmed by a camera of its own that the window's camera view shows.
public sealed partial class FishInformationPanel
{
    /// <summary>Where the stage stands: below every spot, out of every spot camera's sight.</summary>
    public static readonly Vector3 StagePosition = new(0, -400, 0);

    private GameObject? _stage;
    private Transform? _holder;
    private GameObject? _model;
    private Camera? _stageCamera;

    // Models met in this visit stay on the stage, hidden, with the camera distance that frames them.
    private readonly Dictionary<int, (GameObject Model, float Distance)> _models = new();

    /// <summary>The model swimming in the window now, if any.</summary>
    public GameObject? SwimModel => _model;

    private void EnsureStage()
    {
        if (_stage.IsAlive()) return;
        _stage = new GameObject("CardStage");
        GameObject.DontDestroyOnLoad(_stage);
        _stage.transform.position = StagePosition;
        var cameraObject = new GameObject("CardCamera");
        cameraObject.transform.SetParent(_stage.transform, false);
        _stageCamera = cameraObject.AddComponent<Camera>();
        _stageCamera.fieldOfView = 28f;
        _stageCamera.nearClipPlane = 0.05f;
        _stageCamera.farClipPlane = 30f;
        _holder = new GameObject("FishBornPos").transform;
        _holder.SetParent(_stage.transform, false);
        View.FishModel.viewCamera = _stageCamera;
        View.FishModel.stage = _holder;
    }

    /// <summary>Puts the fish's model on the stage, side on and framed; answers whether there is one.</summary>
    private bool ShowModel(FishItem fish, bool silhouette)
    {
        EnsureStage();
        HideModel();
        _model = null;
        if (!_models.TryGetValue(fish.ID, out var kept) || !kept.Model.IsAlive())
        {
            var template = Engine.Resources.Load<GameObject>(WorldContent.FishPath(fish.ID, cachedForm: true));
            var source = template?.transform.Find("Model");
            if (source == null) return false;
            var model = GameObject.Instantiate(source.gameObject, _holder!, worldPositionStays: false);
            model.name = "Fish" + fish.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            model.transform.localPosition = Vector3.Zero;
            // Nose to the left, seen from the fish's left side, a little from above.
            model.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2, 0.12f, 0);
            model.transform.localScale = Vector3.One;
            kept = (model, Frame(model.transform));
            _models[fish.ID] = kept;
        }
        _model = kept.Model;
        _model.GetComponent<FishModel>()?.SetSilhouette(silhouette);
        _stageCamera!.transform.localPosition = new Vector3(0, 0, -kept.Distance);
        _stageCamera.transform.localRotation = Quaternion.Identity;
        _model.SetActive(true);
        return true;
    }

    // The camera backs off until the model's bounds fill most of the window.
    private float Frame(Transform model)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var toHolder = Matrix4x4.Identity;
        Matrix4x4.Invert(_holder!.localToWorldMatrix, out toHolder);
        foreach (var r in model.gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh is not { } mesh) continue;
            var m = r.transform.localToWorldMatrix * toHolder;
            var a = mesh.boundsMin;
            var b = mesh.boundsMax;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return 3f;
        var centre = (min + max) * 0.5f;
        model.localPosition -= centre;
        var size = max - min;
        float aspect = View.FishModel.rectTransform.rect.height > 0 ? View.FishModel.rectTransform.rect.width / View.FishModel.rectTransform.rect.height : 1.4f;
        float half = MathF.Max(size.Y * 0.5f, size.X * 0.5f / aspect) * 1.45f;
        return half / MathF.Tan(_stageCamera!.fieldOfView * MathF.PI / 360f) + size.Z * 0.5f;
    }

    // A slow swim in place: the body sways and bobs, the tail beats.
    private Sequence SwimModel3D()
    {
        _swimTail = _model!.GetComponent<FishModel>()?.tail;
        _swimTailRest = _swimTail?.localRotation ?? Quaternion.Identity;
        return Tweens.Sequence(Engine).Append(Tweens.Between(Engine, 0f, MathF.Tau, 3f, _motions.SwimModel)).SetLoops(-1).SetTarget(_holder!);
    }

    private Transform? _swimTail;
    private Quaternion _swimTailRest;

    private void SwimModelAt(float t)
    {
        var holder = _holder!;
        holder.localPosition = new Vector3(0, MathF.Sin(t * 2f) * 0.02f, 0);
        holder.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(t) * 0.35f, 0, MathF.Sin(t * 2f) * 0.05f);
        if (_swimTail != null) _swimTail.localRotation = _swimTailRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t * 6f) * 0.35f);
    }

    private void HideModel()
    {
        if (_model.IsAlive()) _model!.SetActive(false);
    }

    private void DropStage()
    {
        if (_stage.IsAlive()) GameObject.Destroy(_stage!);
    }
}
