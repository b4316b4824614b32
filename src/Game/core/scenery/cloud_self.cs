using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core.Scenery;

/// <summary>
/// One cloud: each time it is shown it takes a random size and turn, then drifts along its own x and z; once it
/// leaves its spawner's box it is hidden and frees a place, to be shown again as a new cloud later.
/// </summary>
public class cloud_self : Component
{
    public float speed = 0.1f;

    /// <summary>The visible puff, sized and turned on each showing (the template's look).</summary>
    [NonSerializedState]
    public Transform? prt_sys;

    [NonSerializedState]
    public cloud_behav? cld_behav;

    /// <summary>Scale of the puff for a start size of 1700, the middle of the 900..2499 range.</summary>
    public const float MeanStartSize = 1700f;

    /// <summary>Which of the spawner's three templates this cloud was made from.</summary>
    [NonSerializedState]
    public int Look = -1;

    private EngineRandom? _random;
    private bool _hasPuff;
    private Vector3 _puffScale;
    private Quaternion _puffTurn;

    /// <summary>The spawner hands each cloud its own generator when it makes it; every showing draws from it.</summary>
    internal void UseRandom(EngineRandom random) => _random = random;

    protected override void OnEnable()
    {
        if (_random != null) Shape();
    }

    protected override void Start()
    {
        if (_random != null) return;
        // A cloud placed on its own is sized once, when it starts.
        _random = CloudRandom.Create(Engine);
        Shape();
    }

    /// <summary>A new size and turn, from the template's own scale and turn, so a cloud shown again does not grow or turn further.</summary>
    private void Shape()
    {
        if (!cld_behav.IsAlive()) cld_behav = transform.parent?.GetComponent<cloud_behav>();
        if (!_hasPuff)
        {
            // Without a named puff the first child is the look (still parts may have been joined into one).
            if (!prt_sys.IsAlive()) prt_sys = transform.childCount > 0 ? transform.GetChild(0) : null;
            if (prt_sys != null)
            {
                _puffScale = prt_sys.localScale;
                _puffTurn = prt_sys.localRotation;
                _hasPuff = true;
            }
        }
        int size = _random!.Range(900, 2500);
        int turn = _random.Range(1, 270);
        if (!_hasPuff || prt_sys == null) return;
        prt_sys.localScale = _puffScale * (size / MeanStartSize);
        prt_sys.localRotation = _puffTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathEx.Deg2Rad);
    }

    protected override void Update()
    {
        // The sideways step is per frame, the forward one per second, as the clouds have always drifted.
        transform.Translate(new Vector3(speed, 0f, speed * Engine.Time.deltaTime));
        var p = transform.localPosition;
        var box = cld_behav;
        if (box == null) return;
        if (p.X > 0f && p.X < box.clusterx && p.Z > 0f && p.Z < box.clusterz) return;
        cld_behav = null;
        box.Release(this);
    }
}
