/*
 * Pins how Manager_Resource turns a kind and an id into a resource path and a cache key, and when
 * its cache answers instead of the engine's store. Each test creates a host, registers objects or
 * a folder in its Resources and then loads through Manager_Resource.Instance, so a wrong path
 * shows up as a null or as a different object. Prefab templates, sprites and textures go into
 * separate caches, which the tests inspect directly.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;

namespace Fishing.Game.Tests.Content;

public class ResourceLoadingTests
{
    private static GameObject Template(GameEngine engine, string name)
    {
        using (engine.BuildAssets()) return new GameObject(engine, name);
    }

    [Fact]
    public void A_cached_fish_loads_the_prefixed_path_under_its_kind_and_id_and_is_not_loaded_again()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        int loads = 0;
        // The factory counts its calls, so a second trip to the store would show in the number and
        // not just in the returned object.
        engine.Resources.RegisterFactory("Prefabs/Fish/fish1001", () =>
        {
            loads++;
            return new GameObject(engine, "fish1001");
        });
        // Fish have two paths: a cached load asks for "fish1001", an uncached one for the bare
        // "1001". Different objects under the two paths show which one was used.
        var uncached = Template(engine, "1001");
        engine.Resources.Register("Prefabs/Fish/1001", uncached);
        var resources = Manager_Resource.Instance;

        var first = resources.LoadResource(eResourceType.Fish, "1001", true);
        Assert.Equal("fish1001", first!.name);
        Assert.True(first.IsAsset);
        // The key is the kind's name followed by the id, without the path prefix.
        Assert.Equal(["Fish1001"], resources.ResourceCache.Keys);

        // Whatever the store now holds at that path, the cache answers.
        engine.Resources.Register("Prefabs/Fish/fish1001", Template(engine, "replaced"));
        Assert.Same(first, resources.LoadResource(eResourceType.Fish, "1001", true));
        Assert.Equal(1, loads);

        // An uncached load neither reads the cache nor writes to it: it returns the other
        // template, and the cached entry stays as it was.
        var fresh = resources.LoadResource(eResourceType.Fish, "1001", false);
        Assert.Same(uncached, fresh);
        Assert.Equal(["Fish1001"], resources.ResourceCache.Keys);
        Assert.Same(first, resources.ResourceCache["Fish1001"]);
    }

    /// <summary>
    /// The key joins kind and id even when the id repeats the kind, so Rod and "Rod3" give
    /// "RodRod3". The particle folder is plural in the path, but the key uses the singular kind
    /// name.
    /// </summary>
    [Theory]
    [InlineData(eResourceType.Player, "Angler", "Prefabs/Player/Angler", "PlayerAngler")]
    [InlineData(eResourceType.Rod, "Rod3", "Prefabs/Rod/Rod3", "RodRod3")]
    [InlineData(eResourceType.Particle, "bowen", "Prefabs/Particles/bowen", "Particlebowen")]
    public void Other_kinds_use_one_path_cached_or_not(eResourceType kind, string id, string path, string key)
    {
        using var host = new HeadlessHost();
        var template = Template(host.Engine, id);
        host.Engine.Resources.Register(path, template);
        var resources = Manager_Resource.Instance;

        // The uncached load goes first, while the cache is empty, so the next check can prove that
        // it stored nothing.
        Assert.Same(template, resources.LoadResource(kind, id, false));
        Assert.Empty(resources.ResourceCache);
        Assert.Same(template, resources.LoadResource(kind, id, true));
        Assert.Equal([key], resources.ResourceCache.Keys);
    }

    [Fact]
    public void Kind_none_loads_nothing_and_a_missing_template_is_remembered_as_missing()
    {
        using var host = new HeadlessHost();
        var resources = Manager_Resource.Instance;
        // Gives the player path something to find, so kind None falling through to that path would
        // return an object and fail the test.
        host.Engine.Resources.Register("Prefabs/Player/None", Template(host.Engine, "None"));

        Assert.Null(resources.LoadResource(eResourceType.None, "None", true));
        // A number cast to the enum is treated like None: null comes back and no entry is made.
        Assert.Null(resources.LoadResource((eResourceType)9, "x", true));
        Assert.Empty(resources.ResourceCache);

        Assert.Null(resources.LoadResource(eResourceType.Fish, "2002", true));
        // The null result is stored under its key. A template registered later is therefore not
        // found by a cached load, as the last assertion shows.
        Assert.True(resources.ResourceCache.ContainsKey("Fish2002"));
        host.Engine.Resources.Register("Prefabs/Fish/fish2002", Template(host.Engine, "late"));
        Assert.Null(resources.LoadResource(eResourceType.Fish, "2002", true));
    }

    [Fact]
    public void Fish_and_box_pictures_share_one_cache_keyed_by_the_bare_id()
    {
        using var host = new HeadlessHost();
        var resources = Manager_Resource.Instance;
        var texture = new Texture2D("t", 4, 4);
        var fishPicture = new Sprite("fish", texture);
        var boxPicture = new Sprite("box", texture);
        host.Engine.Resources.Register("Sprite/Fish/1001", fishPicture);
        host.Engine.Resources.Register("Sprite/Box/1001", boxPicture);
        host.Engine.Resources.Register("Sprite/Box/SmallBox/Box_Cu", boxPicture);
        var boxTexture = new Texture2D("Box_Ag", 8, 8);
        host.Engine.Resources.Register("Sprite/Box/Box_Ag", boxTexture);

        Assert.Same(fishPicture, resources.LoadFishSprite("1001"));
        // The fish picture was loaded first under "1001", so the box request gets it from the
        // shared cache although a box picture is registered. With the two calls swapped, both
        // would return the box picture.
        Assert.Same(fishPicture, resources.LoadBoxSprite("1001"));
        Assert.Same(boxPicture, resources.LoadBoxSprite("SmallBox/Box_Cu"));
        // The id is used as given, subfolder included, so "SmallBox/Box_Cu" cannot collide with a
        // plain "Box_Cu".
        Assert.Equal(["1001", "SmallBox/Box_Cu"], resources.SpriteCache.Keys.Order());

        Assert.Same(boxTexture, resources.LoadBoxTexture("Box_Ag"));
        Assert.Equal(["Box_Ag"], resources.TextureCache.Keys);
        // Textures have a cache of their own, so a sprite and a texture may use the same id
        // without one hiding the other.
        Assert.DoesNotContain("Box_Ag", resources.SpriteCache.Keys);
    }

    [Fact]
    public void Sounds_load_from_the_shipped_clip_files_by_their_names()
    {
        using var host = new HeadlessHost();
        // The folder has to be added before the load, because the clip is looked up among the
        // files copied to the output directory.
        host.Engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));

        var clip = Manager_Resource.Instance.LoadAudio(eAudioType.按钮点击);

        Assert.NotNull(clip);
        // The enum member's name doubles as the clip's name, so renaming either one alone breaks
        // the lookup.
        Assert.Equal("按钮点击", clip.name);
        Assert.InRange(clip.length, 0.02f, 0.5f);
    }

    [Fact]
    public void The_loader_outlives_scene_changes_with_its_cache()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneManager.Register("Pool2", _ => new GameObject("Water"));
        host.Engine.Resources.Register("Prefabs/Rod/Rod2", Template(host.Engine, "Rod2"));
        var resources = Manager_Resource.Instance;
        // Fills the cache before the scene change, so there is an entry whose survival can be
        // checked.
        resources.LoadResource(eResourceType.Rod, "Rod2", true);

        host.Engine.SceneManager.LoadScene("Pool2");

        Assert.True(resources.IsAlive());
        // Instance must return the same loader; a new one would start with an empty cache.
        Assert.Same(resources, Manager_Resource.Instance);
        Assert.True(resources.ResourceCache.ContainsKey("RodRod2"));
    }
}
