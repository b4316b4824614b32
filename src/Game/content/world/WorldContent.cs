using System.Globalization;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// The fishing world made in code: the four spot scenes and the templates of the angler, the rods, the fish and the
/// water effects, registered by resource path.
/// </summary>
public static class WorldContent
{
    public const string PlayerPathFormat = "Prefabs/Player/{0}";
    public const string RodPathFormat = "Prefabs/Rod/{0}";
    public const string FishPathFormat = "Prefabs/Fish/{0}";
    public const string ParticlePathFormat = "Prefabs/Particles/{0}";

    /// <summary>Scene names of the spots, spot 1 first.</summary>
    public static readonly string[] SceneNames = { PondScene.Name, RiverScene.Name, BayScene.Name, ReefScene.Name };

    /// <summary>Ids of every fish with a template.</summary>
    public static IReadOnlyList<int> FishIds => FishLooks.Ids;

    public static IReadOnlyList<string> ParticleNames => ParticleTemplates.Names;

    public static string PlayerPath(string name) => string.Format(CultureInfo.InvariantCulture, PlayerPathFormat, name);

    public static string RodPath(int spot) => string.Format(CultureInfo.InvariantCulture, RodPathFormat, "Rod" + spot.ToString(CultureInfo.InvariantCulture));

    /// <summary>The two paths a fish template is found under: "fish{id}" (the cached form) and the bare id.</summary>
    public static string FishPath(int id, bool cachedForm) =>
        string.Format(CultureInfo.InvariantCulture, FishPathFormat, (cachedForm ? "fish" : "") + id.ToString(CultureInfo.InvariantCulture));

    public static string ParticlePath(string name) => string.Format(CultureInfo.InvariantCulture, ParticlePathFormat, name);

    /// <summary>A fish that can be hooked: the model of its species with the behaviour and clips.</summary>
    private static GameObject BuildFish(GameEngine engine, int id, string name)
    {
        var w = new WorldBuilder(engine);
        var root = FishModelBuilder.Build(w, FishLooks.Get(id), name);
        FishRig.Finish(w, root);
        return root;
    }

    public static void Register(GameEngine engine)
    {
        var res = engine.Resources;
        res.RegisterFactory(PlayerPath(AnglerTemplate.DefaultName), () => AnglerTemplate.Build(new WorldBuilder(engine), AnglerTemplate.DefaultName));
        for (int spot = 1; spot <= 4; spot++)
        {
            int s = spot;
            res.RegisterFactory(RodPath(s), () => RodTemplates.Build(new WorldBuilder(engine), s));
        }
        foreach (int id in FishLooks.Ids)
        {
            int fish = id;
            res.RegisterFactory(FishPath(fish, cachedForm: true), () => BuildFish(engine, fish, "fish" + fish.ToString(CultureInfo.InvariantCulture)));
            res.RegisterFactory(FishPath(fish, cachedForm: false), () => BuildFish(engine, fish, fish.ToString(CultureInfo.InvariantCulture)));
        }
        foreach (var name in ParticleTemplates.Names)
        {
            string n = name;
            res.RegisterFactory(ParticlePath(n), () => ParticleTemplates.Build(new WorldBuilder(engine), n));
        }
        FishPictures.Register(engine);

        var scenes = engine.SceneManager;
        scenes.Register(PondScene.Name, _ => PondScene.Build(engine));
        scenes.Register(RiverScene.Name, _ => RiverScene.Build(engine));
        scenes.Register(BayScene.Name, _ => BayScene.Build(engine));
        scenes.Register(ReefScene.Name, _ => ReefScene.Build(engine));
    }
}
