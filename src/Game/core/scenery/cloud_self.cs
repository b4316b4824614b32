using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core.Scenery;

/// <summary>
/// One cloud: on start it takes a random size and turn, then drifts along its own x and z; once it leaves its
/// spawner's box it is destroyed and frees a place.
/// </summary>
public class cloud_self : Component
{
    public float speed = 0.1f;

    /// <summary>The visible puff, sized and turned at start (the template's look).</summary>
    [NonSerializedState]
    public Transform? prt_sys;

    [NonSerializedState]
    public cloud_behav? cld_behav;

    /// <summary>Scale of the puff for a start size of 1700, the middle of the 900..2499 range.</summary>
    public const float MeanStartSize = 1700f;

    private Vector3 _puffScale;

    protected override void Start()
    {
        var random = CloudRandom.Create(Engine);
        cld_behav = transform.parent?.GetComponent<cloud_behav>();
        // Without a named puff the first child is the look (still parts may have been joined into one).
        if (!prt_sys.IsAlive()) prt_sys = transform.childCount > 0 ? transform.GetChild(0) : null;
        int size = random.Range(900, 2500);
        int turn = random.Range(1, 270);
        if (prt_sys != null)
        {
            _puffScale = prt_sys.localScale;
            prt_sys.localScale = _puffScale * (size / MeanStartSize);
            prt_sys.localRotation = prt_sys.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathEx.Deg2Rad);
        }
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
        GameObject.Destroy(gameObject);
        box.Release();
    }
}
