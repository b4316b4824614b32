using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core.Scenery;

/// <summary>
/// A cloud spawner: it fills its box with up to <see cref="cloud_count_max"/> clouds and adds one at its near end
/// (x = 10) at most every <see cref="spawn_interval"/> seconds while there is room. Its clouds are its children. It
/// draws from a generator of its own, so clouds never change the game's other draws.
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

    protected override void Awake() => _random = CloudRandom.Create(Engine);

    protected override void Start()
    {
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
        var template = _random.Range(0, 3) switch
        {
            0 => cloud_1,
            1 => cloud_2,
            _ => cloud_3,
        } ?? cloud_1 ?? cloud_2 ?? cloud_3;
        if (template == null) return;
        new_cloud = GameObject.Instantiate(template, transform, worldPositionStays: true);
        new_cloud.transform.localPosition = start_cloud_pos(mode);
        new_cloud.SetActive(true);
        cloud_count_cur++;
    }

    public Vector3 start_cloud_pos(int mode) => new(
        mode == 1 ? _random.Range(1f, clusterx) : 10f,
        _random.Range(1f, clustery),
        _random.Range(1f, clusterz));

    /// <summary>A cloud has left the box.</summary>
    internal void Release() => cloud_count_cur--;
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
