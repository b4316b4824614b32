using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core.Scenery;

/// <summary>
/// A cloud spawner: it fills its box with up to <see cref="cloud_count_max"/> clouds and adds one at its near end
/// (x = 10) at most every <see cref="spawn_interval"/> seconds while there is room. Its clouds are its children. It
/// draws from a generator of its own, so clouds never change the game's other draws. A cloud that leaves the box is
/// hidden and shown again later instead of being destroyed, so drifting clouds make no garbage.
/// </summary>
public class cloud_behav : Component
{
    public GameObject? cloud_1;
    public GameObject? cloud_2;
    public GameObject? cloud_3;
    public float clusterx = 100f;
    public float clustery = 10f;
    public float clusterz = 100f;
    public int cloud_count_max = 10;

    [NonSerializedState]
    public int cloud_count_cur;

    public float spawn_interval = 3f;

    [NonSerializedState]
    public bool spawn = true;

    [NonSerializedState]
    public GameObject? new_cloud;

    private EngineRandom _random = null!;

    /// <summary>Hidden clouds per template (cloud_1, cloud_2, cloud_3), waiting to be shown again.</summary>
    private readonly List<cloud_self>[] _hidden = [new(), new(), new()];

    protected override void Awake() => _random = CloudRandom.Create(Engine);

    protected override void Start()
    {
        // Every cloud the box can hold, of each look, is made now: a cloud coming in later only shows one of them.
        for (int i = 0; i < _hidden.Length; i++)
        {
            var template = TemplateOf(i);
            if (template == null) continue;
            for (int n = _hidden[i].Count; n < cloud_count_max; n++) _hidden[i].Add(MakeCloud(template, i));
        }
        for (int i = 0; i < cloud_count_max + 1; i++) spawn_cloud(1);
    }

    private float _coolDown;

    protected override void Update()
    {
        if (!spawn)
        {
            // The cool-down after a spawn.
            _coolDown -= Engine.Time.deltaTime;
            if (_coolDown <= 0f) spawn = true;
            return;
        }
        _coolDown = spawn_interval;
        spawn = false;
        spawn_cloud(0);
    }

    /// <summary>Mode 1 places the cloud anywhere along the box (the first fill), otherwise at its near end.</summary>
    public void spawn_cloud(int mode)
    {
        if (cloud_count_cur >= cloud_count_max) return;
        int look = _random.Range(0, 3);
        // A missing template falls back to the first one that exists, as it always has.
        if (TemplateOf(look) == null) look = TemplateOf(0) != null ? 0 : TemplateOf(1) != null ? 1 : 2;
        var template = TemplateOf(look);
        if (template == null) return;
        var hidden = _hidden[look];
        cloud_self cloud;
        if (hidden.Count > 0)
        {
            cloud = hidden[^1];
            hidden.RemoveAt(hidden.Count - 1);
        }
        else
        {
            cloud = MakeCloud(template, look);
        }
        new_cloud = cloud.gameObject;
        cloud.transform.localPosition = start_cloud_pos(mode);
        // Shown last among its siblings, where a fresh copy would have been put.
        cloud.transform.SetAsLastSibling();
        cloud.cld_behav = this;
        new_cloud.SetActive(true);
        cloud_count_cur++;
    }

    public Vector3 start_cloud_pos(int mode) => new(
        mode == 1 ? _random.Range(1f, clusterx) : 10f,
        _random.Range(1f, clustery),
        _random.Range(1f, clusterz));

    /// <summary>The clouds of each look that are hidden and ready to come in again.</summary>
    public int HiddenCount(int look) => _hidden[look].Count;

    /// <summary>A cloud has left the box: it is hidden until a new one is due.</summary>
    internal void Release(cloud_self cloud)
    {
        cloud_count_cur--;
        cloud.gameObject.SetActive(false);
        if (cloud.Look >= 0 && cloud.Look < _hidden.Length) _hidden[cloud.Look].Add(cloud);
    }

    private GameObject? TemplateOf(int look) => look switch
    {
        0 => cloud_1,
        1 => cloud_2,
        _ => cloud_3,
    };

    private cloud_self MakeCloud(GameObject template, int look)
    {
        var go = GameObject.Instantiate(template, transform, worldPositionStays: true);
        var cloud = go.GetComponent<cloud_self>() ?? go.AddComponent<cloud_self>();
        cloud.Look = look;
        cloud.UseRandom(CloudRandom.Create(Engine));
        // Woken once while the spot loads, so its first showing later registers and makes nothing new.
        go.SetActive(true);
        go.SetActive(false);
        return cloud;
    }
}

/// <summary>The clouds' own random numbers: each generator is seeded from the time and a running count, so two made in the same moment differ.</summary>
internal sealed class CloudRandom
{
    private int _made;

    public static EngineRandom Create(GameEngine engine)
    {
        var counter = engine.Service<CloudRandom>();
        counter._made++;
        int ms = (int)Math.Abs(engine.Time.time * 1000.0);
        return new EngineRandom(unchecked(ms * 31 + counter._made * 7919));
    }
}
