/*
 * Exercises AssetManager on small zip bundles written into a temporary folder, with a headless
 * host supplying the log, the resources and the frames. A test first writes its bundles and a
 * manifest of what each one needs, then loads, and then checks the assets, the loaded-bundle table
 * and the logged errors. AssetManager is reached through static members, so the constructor points
 * its data path at the test's own folder before any load. Loads that fail are expected to return
 * null and log rather than throw.
 */
using System.IO.Compression;
using System.Text;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Resources;
using Fishing.Game.Content;

namespace Fishing.Game.Tests.Content;

public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bundle-tests-" + Guid.NewGuid().ToString("N"));

    public AssetBundleTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, AssetManager.BundleFolder));
        AssetManager.dataPath = _dir;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// A bundle is a plain zip without a file extension, and its entries are named by asset path
    /// plus extension. Create mode refuses an existing file, so a test can write each bundle name
    /// once.
    /// </summary>
    private void WriteBundle(string name, params (string Entry, string Text)[] files)
    {
        var path = Path.Combine(_dir, AssetManager.BundleFolder, name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in files)
        {
            // Closed at the end of each turn, because a zip being created allows one open entry at
            // a time.
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    private void WriteManifest(string lines) => WriteBundle(AssetManager.ManifestBundleName, (AssetManager.ManifestAssetName, lines));

    /// <summary>
    /// Keeps log order and drops other levels, so tests can compare the exact sequence of errors.
    /// </summary>
    private List<string> Errors() => _host.Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    private void WriteFishAndCommon()
    {
        // One line per bundle: its name, a tab and the bundle it needs. Here fish needs common.
        WriteManifest("# bundle\tneeds\nfish\tcommon\n");
        WriteBundle("common", ("shared/palette.txt", "blue"));
        WriteBundle("fish", ("fish/fish1001.txt", "carp"), ("fish/fish1002.json", "{\"pike\":1}"), ("fish/scale.bin", "\0\u0001"));
    }

    [Fact]
    public void An_asset_comes_out_of_its_bundle_after_the_bundles_it_needs()
    {
        WriteFishAndCommon();

        var asset = AssetManager.LoadAssetFromAssetBundle<TextAsset>("fish/fish1001");

        Assert.Equal("carp", asset!.text);
        // The key order shows that the needed bundle was loaded first.
        Assert.Equal(["common", "fish"], AssetManager.assetBundleDic.Keys);
        Assert.Equal(["common"], AssetManager.manifests!.GetDirectDependencies("fish"));
        Assert.Equal("blue", AssetManager.assetBundleDic["common"].LoadAsset<TextAsset>("shared/palette")!.text);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_bundle_is_loaded_once_and_a_second_load_says_it_is_already_there()
    {
        WriteFishAndCommon();
        var first = AssetManager.LoadAssetBundle("fish");

        Assert.Same(first, AssetManager.LoadAssetBundle("fish"));
        Assert.Same(first, AssetManager.LoadAssetBundleAndDependencies("fish"));

        // The first load logs nothing; each repeat logs one message, and only LoadAssetBundle's
        // names the bundle.
        Assert.Equal(["该AssetBundle已被加载 : fish", "该AssetBundle已被加载"], Errors());
        // Only fish is there: LoadAssetBundle does not fetch needs, and the later call with
        // dependencies found fish loaded and did not add common.
        Assert.Single(AssetManager.assetBundleDic);
    }

    [Fact]
    public void Missing_bundles_and_assets_are_logged_and_answer_null()
    {
        WriteFishAndCommon();

        // The part before the slash names the bundle and the rest the asset. A missing bundle
        // gives two errors, one for the file and one for the asset x.
        Assert.Null(AssetManager.LoadAssetFromAssetBundle<TextAsset>("nothing/x"));
        Assert.Null(AssetManager.LoadAssetFromAssetBundle<TextAsset>("fish/nope"));
        // The entry exists but is text, and a wrong kind is reported just like a missing asset.
        Assert.Null(AssetManager.LoadAssetFromAssetBundle<AudioClip>("fish/fish1001"));
        Assert.Null(AssetManager.LoadAssetBundle("../outside"));
        Assert.Null(AssetManager.LoadAllAssetsFromAssetBundle<TextAsset>("gone"));

        var errors = Errors();
        Assert.Contains("AssetBundle file not found: nothing", errors);
        Assert.Contains("该资源不存在 : x", errors);
        Assert.Contains("该资源不存在 : nope", errors);
        Assert.Contains("该资源不存在 : fish1001", errors);
        Assert.Contains("AssetBundle file not found: ../outside", errors);
        Assert.DoesNotContain("nothing", AssetManager.assetBundleDic.Keys);
    }

    [Fact]
    public void A_damaged_bundle_file_is_logged_and_not_recorded()
    {
        File.WriteAllText(Path.Combine(_dir, AssetManager.BundleFolder, "broken"), "not a zip");
        Assert.Null(AssetManager.LoadAssetBundle("broken"));
        Assert.Contains("AssetBundle file is damaged: broken", Errors());
        Assert.Empty(AssetManager.assetBundleDic);
    }

    [Fact]
    public void All_assets_of_a_kind_and_unloading()
    {
        WriteFishAndCommon();

        var texts = AssetManager.LoadAllAssetsFromAssetBundle<TextAsset>("fish");
        // Both .txt and .json entries count as text, while the .bin entry is left out.
        Assert.Equal(["carp", "{\"pike\":1}"], texts!.Select(t => t.text));
        // The bare name is enough here, although the entry is stored as fish/scale.bin; palette
        // was found by its longer path.
        Assert.Equal("scale", AssetManager.assetBundleDic["fish"].LoadAsset<BinaryAsset>("scale")!.name);
        // No asset of the kind gives null, not an empty array.
        Assert.Null(AssetManager.LoadAllAssetsFromAssetBundle<AudioClip>("fish"));

        AssetManager.UnloadAssetBundle("fish", true);
        AssetManager.UnloadAssetBundle("never-loaded", false);
        // Unloading fish leaves common, which had been loaded for it, and unloading an unknown
        // name changes nothing.
        Assert.Equal(["common"], AssetManager.assetBundleDic.Keys);
        AssetManager.UnloadAllAssetBundle(false);
        Assert.Empty(AssetManager.assetBundleDic);
    }

    [Fact]
    public void Asynchronous_loads_bring_the_bundle_and_its_needs_then_hand_over_the_asset()
    {
        WriteFishAndCommon();
        TextAsset? got = null;
        bool called = false;

        AssetManager.LoadAssetFromAssetBundleAsync<TextAsset>("fish/fish1002", a =>
        {
            got = a;
            called = true;
        });
        // The callback arrives only while the host runs, so the test drives it until then, up to
        // the given limit.
        _host.RunUntil(() => called, 600);

        Assert.Equal("{\"pike\":1}", got!.text);
        Assert.Equal(["common", "fish"], AssetManager.assetBundleDic.Keys);

        TextAsset[]? all = null;
        AssetManager.LoadAllAssetsFromAssetBundleAsync<TextAsset>("common", a => all = a);
        _host.RunUntil(() => all != null, 600);
        Assert.Equal("blue", all!.Single().text);
        // Common was already loaded for fish; asking for it again logs this error but still
        // delivers its assets.
        Assert.Contains("该AssetBundle已被加载 :common", Errors());
    }

    [Fact]
    public void Bundles_that_need_each_other_load_once_each()
    {
        // Each bundle needs the other, so a loader that followed needs without noting what it had
        // already begun would never finish.
        WriteManifest("a\tb\nb\ta\n");
        WriteBundle("a", ("one.txt", "1"));
        WriteBundle("b", ("two.txt", "2"));

        Assert.Equal("2", AssetManager.LoadAssetFromAssetBundle<TextAsset>("b/two")!.text);
        // Sorted because the load order within a circle is not what this test settles.
        Assert.Equal(["a", "b"], AssetManager.assetBundleDic.Keys.Order());
    }

    [Fact]
    public void A_full_resource_path_that_holds_nothing_is_logged()
    {
        Assert.Null(AssetManager.LoadAssetsFormResource<GameObject>("Prefabs/UI/NoSuchPanel"));
        Assert.Equal(["Assets file path not be found in Resources: Prefabs/UI/NoSuchPanel"], Errors());

        var panel = new GameObject("Panel");
        _host.Engine.Resources.Register("Prefabs/UI/Panel", panel);
        // The registered object itself comes back, not a copy.
        Assert.Same(panel, AssetManager.LoadAssetsFormResource<GameObject>("Prefabs/UI/Panel"));
    }
}
