using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>
/// The box of the box panel: a 3-D box drawn ahead as pictures ("Sprite/BoxOpen/{icon}/{frame}"), shaking while
/// it waits and lifting its lid when it opens.
/// </summary>
public sealed class BoxModel : Component
{
    public const int FrameCount = 12;
    public const float OpenSeconds = 0.45f;
    public const string FramePath = "Sprite/BoxOpen/{0}/{1}";

    public Image Picture = null!;

    /// <summary>Light rays behind the box, turning slowly.</summary>
    public RectTransform? Rays;

    private BoxFrames _frames = null!;
    private float _time;
    private bool _opening;
    private int _frame = -1;

    /// <summary>The frame shown: 0 closed, the last one open.</summary>
    public int Frame => _frame;

    public bool IsOpen => _frame == FrameCount - 1;

    protected override void Awake() => _frames = new BoxFrames(Engine.Resources);

    // The frames go with the panel: the next one loads the kind it shows.
    protected override void OnDestroy() => _frames?.Release();

    public void Show(string icon)
    {
        _frames.Show(icon);
        _time = 0;
        _opening = false;
        _frame = -1;
        SetFrame(0);
    }

    public void Open()
    {
        _opening = true;
        _time = 0;
    }

    protected override void Update()
    {
        _time += Engine.Time.deltaTime;
        if (Rays != null) Rays.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, _time * 0.35f);
        if (_opening)
        {
            SetFrame(Math.Min(FrameCount - 1, (int)(_time / OpenSeconds * FrameCount)));
            transform.localRotation = System.Numerics.Quaternion.Identity;
            return;
        }
        // A closed box trembles, ever faster, before it opens.
        float angle = 4f * MathF.Sin(_time * (18f + 30f * _time)) * MathF.Min(1f, _time * 2f);
        transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    private void SetFrame(int frame)
    {
        if (frame == _frame) return;
        _frame = frame;
        if (_frames.Frame(frame) is { } sprite) Picture.sprite = sprite;
    }
}
