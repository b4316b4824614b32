/*
 * Draws a spot twice with the software rasterizer, once with EveryFace on and once with it off,
 * and compares the two pictures and their triangle counts. Views supplies the scene names and
 * camera settings, and Draw builds a fresh host for each picture, so nothing carries over between
 * the two. The picture must stay nearly the same while the triangle count falls clearly, so a trim
 * that removes too much fails as surely as one that removes too little.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class SpotTrimTests
{
    private const int Width = 480, Height = 270;

    private static void Build(GameEngine engine, string scene)
    {
        switch (scene)
        {
            case "Pond": PondScene.Build(engine); break;
            case "River": RiverScene.Build(engine); break;
            case "Bay": BayScene.Build(engine); break;
            // Any name not listed above ends up here, so a new spot needs its own case or it would
            // be tested as the reef.
            default: ReefScene.Build(engine); break;
        }
    }

    /// <summary>The spot drawn from its own camera tipped by <paramref name="tip"/> degrees at the given field of view, and the triangles it holds.</summary>
    private static (byte[] Pixels, int Triangles) Draw(string scene, bool everyFace, float tip, float fieldOfView)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // Set before Build, so that the choice is in force while the scene's meshes are made.
        engine.Service<WorldAssets>().EveryFace = everyFace;
        Build(engine, scene);
        var cam = engine.MainCamera()!;
        // Multiplying on the right tips the camera about its own sideways axis, whichever way the
        // scene has turned it.
        var rotation = cam.transform.rotation * MathEx.FromEuler(tip, 0, 0);
        var raster = new SoftwareRasterizer(Width, Height, 1);
        raster.UseLight(engine.Service<RenderSettings>());
        var sky = cam.GetComponent<Skybox>()!;
        raster.BeginSky(new RasterView(cam.transform.position, rotation, fieldOfView, Near: cam.nearClipPlane, Far: cam.farClipPlane), sky.topColor, sky.horizonColor, sky.bottomColor);
        int triangles = 0;
        foreach (var root in engine.SceneManager.activeScene.GetRootGameObjects())
        {
            // Inactive roots are neither drawn nor counted, which keeps the picture and the
            // triangle count about the same objects.
            if (!root.activeSelf) continue;
            raster.DrawHierarchy(root.transform);
            // Counts what the meshes hold, not what reached the screen, so triangles outside the
            // view count too.
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                if (r.Mesh != null) triangles += r.Mesh.triangleCount;
        }
        var pixels = new byte[Width * Height * 4];
        raster.Resolve(pixels);
        return (pixels, triangles);
    }

    public static TheoryData<string, float, float> Views()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var scene in WorldContent.SceneNames)
        {
            // At rest, and at the cast's furthest tips up and down with its widest and closest zoom.
            data.Add(scene, 0f, 45f);
            data.Add(scene, -12f, 47f);
            data.Add(scene, 2f, 35f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_spot_looks_the_same_from_its_camera_without_the_faces_it_never_sees(string scene, float tip, float fieldOfView)
    {
        var (full, fullTriangles) = Draw(scene, everyFace: true, tip, fieldOfView);
        var (trimmed, trimmedTriangles) = Draw(scene, everyFace: false, tip, fieldOfView);

        int changed = 0;
        for (int i = 0; i < full.Length; i += 4)
        {
            // The largest difference among the first three bytes of a pixel; the fourth is
            // ignored. For (100, 120, 90) against (100, 170, 95) d is 50, which is over 40 and
            // counts as changed.
            int d = Math.Max(Math.Abs(full[i] - trimmed[i]), Math.Max(Math.Abs(full[i + 1] - trimmed[i + 1]), Math.Abs(full[i + 2] - trimmed[i + 2])));
            if (d > 40) changed++;
        }
        // Only a few pixels at the edges of far, small props may change where they are drawn coarser.
        Assert.True(changed < Width * Height / 1000, $"{changed} pixels changed");
        // The picture test alone would pass if nothing were trimmed, so at least a fifth of the
        // triangles must go.
        Assert.True(trimmedTriangles < fullTriangles * 0.8, $"{trimmedTriangles} of {fullTriangles} triangles kept");
    }
}
