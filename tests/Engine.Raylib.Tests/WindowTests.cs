/*
 * Draws small scenes and UI callbacks in a real window and judges them by screenshot pixels,
 * renderer statistics and captured log entries. A test reaches the host through window.Run, which
 * hands it to a callback and returns the callback's result. The usual path is to load a scene or
 * set DrawUi, run frames or call Capture, then assert on what came back. The host lives on between
 * Run calls, so a scene, a DrawUi callback or a log entry left by one step is still there in the
 * next; several tests therefore clear the log first or reset DrawUi at the end.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.RaylibBackend.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture window)
{
    /// <summary>
    /// The process id keeps test runs going on at the same time from overwriting each other's
    /// pictures; within one run the name alone tells them apart.
    /// </summary>
    private static string TempPng(string name) => Path.Combine(Path.GetTempPath(), $"raylib-tests-{Environment.ProcessId}-{name}.png");

    /// <summary>
    /// The mesh is a unit cube, so the scale equals the size in world units. Unlit is the default
    /// because tests find a box by its exact material colour, which shading would alter.
    /// </summary>
    private static GameObject Box(GameEngine engine, Vector3 position, Vector3 size, Color color, bool unlit = true)
    {
        var go = new GameObject(engine, "Box");
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().mesh = MeshBuilder.Box(Vector3.One);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Test", color) { unlit = unlit };
        return go;
    }

    /// <summary>
    /// The transform is left untouched, so tests put their objects on the positive Z axis, in front
    /// of the camera. Callers pass opaque black, against which coloured shapes are easy to tell
    /// apart.
    /// </summary>
    private static Camera CameraAtOrigin(GameEngine engine, Vector4 background)
    {
        var go = new GameObject(engine, "Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>
    /// Runs exactly one frame with a screenshot requested and returns its pixels. That frame also
    /// advances the scene and replaces the renderer's last statistics, so stats read after a
    /// capture belong to the captured frame.
    /// </summary>
    private Pixels Capture(string name)
    {
        var path = TempPng(name);
        // A picture left by an earlier run would satisfy the existence check below even if this
        // frame wrote nothing. File.Delete accepts a file that does not exist.
        File.Delete(path);
        window.Run(h =>
        {
            h.RequestScreenshot(path);
            h.RunFrame();
        });
        Assert.True(File.Exists(path), "no screenshot was written");
        try
        {
            return window.Run(_ => Pixels.Load(path));
        }
        finally
        {
            // Setting KEEP_TEST_SHOTS keeps the pictures for looking at after a failure. The
            // pixels are already loaded by now, so deleting the file does not affect the returned
            // object.
            if (Environment.GetEnvironmentVariable("KEEP_TEST_SHOTS") == null) File.Delete(path);
        }
    }

    [WindowFact]
    public void The_demo_scene_draws_its_meshes_line_particles_and_sky()
    {
        var stats = window.Run(h =>
        {
            // Entries from earlier tests would otherwise count against the demo scene.
            h.Engine.Log.ClearCaptured();
            h.DrawUi = DemoScene.Build(h.Engine);
            h.RunFrames(5);
            Assert.DoesNotContain(h.Engine.Log.Entries, e => e.Level == LogLevel.Error);
            return h.Renderer.LastStats;
        });
        // These figures describe the last of the five frames, not a sum over them.
        Assert.True(stats.HadCamera);
        Assert.True(stats.HadSky);
        Assert.True(stats.Meshes > 40, $"only {stats.Meshes} meshes drawn");
        Assert.True(stats.Triangles > 5000, $"only {stats.Triangles} triangles drawn");
        Assert.Equal(1, stats.Lines);
        Assert.True(stats.Particles > 0);
    }

    [WindowFact]
    public void A_screenshot_of_the_demo_is_a_full_size_picture_with_many_colours()
    {
        window.Run(h => { h.DrawUi = DemoScene.Build(h.Engine); h.RunFrames(2); });
        var shot = Capture("demo");
        Assert.Equal(WindowFixture.Width, shot.Width);
        Assert.Equal(WindowFixture.Height, shot.Height);
        Assert.True(shot.CountDistinct() > 100, "the picture is (nearly) one colour");
    }

    /// <summary>
    /// Each direction gets its own colour: blue above, green below, red at +X, yellow at -X and
    /// white at +Y. An upside-down picture swaps blue and green, and a mirrored one swaps red and
    /// yellow, so either mistake fails by itself.
    /// </summary>
    [WindowFact]
    public void The_picture_is_upright_and_not_mirrored()
    {
        window.LoadScene(engine =>
        {
            var cam = CameraAtOrigin(engine, new Vector4(0, 0, 0, 1));
            var sky = cam.gameObject.AddComponent<Skybox>();
            sky.topColor = new Color(0, 0, 1);
            sky.horizonColor = new Color(0, 0, 1);
            sky.bottomColor = new Color(0, 1, 0);
            Box(engine, new Vector3(2.5f, 0, 8), Vector3.One, new Color(1, 0, 0));
            Box(engine, new Vector3(-2.5f, 0, 8), Vector3.One, new Color(1, 1, 0));
            Box(engine, new Vector3(0, 2.5f, 8), Vector3.One, new Color(1, 1, 1));
        });
        var shot = Capture("orientation");
        int w = shot.Width, h = shot.Height;
        Assert.True(Pixels.Near(shot[w / 2, 5], 0, 0, 255), $"top of the sky is {shot[w / 2, 5]}");
        Assert.True(Pixels.Near(shot[w / 2, h - 5], 0, 255, 0), $"below the horizon is {shot[w / 2, h - 5]}");
        // Centroid gives the mean position of the matching pixels, or null when none match; the
        // null checks have to come before the uses of Value.
        var red = shot.Centroid(c => Pixels.Near(c, 255, 0, 0));
        var yellow = shot.Centroid(c => Pixels.Near(c, 255, 255, 0));
        var white = shot.Centroid(c => Pixels.Near(c, 255, 255, 255));
        Assert.NotNull(red);
        Assert.NotNull(yellow);
        Assert.NotNull(white);
        Assert.True(red.Value.X > w * 0.6, $"the box at +X is drawn at x={red.Value.X:0}");
        Assert.True(yellow.Value.X < w * 0.4, $"the box at -X is drawn at x={yellow.Value.X:0}");
        Assert.True(white.Value.Y < h * 0.4, $"the box above is drawn at y={white.Value.Y:0}");
        Assert.InRange(red.Value.Y, h * 0.4, h * 0.6);

        // The engine's own projection agrees with where the window drew it.
        var expected = window.Run(h => h.Renderer.MainCamera!.WorldToScreenPoint(new Vector3(2.5f, 0, 8)));
        // The match cannot be exact: a box to the side of the view also shows its inner side face,
        // which pulls the mean of its pixels slightly away from the projected centre. Eight pixels
        // leave room for that.
        Assert.InRange(red.Value.X, expected.X - 8, expected.X + 8);
        Assert.InRange(red.Value.Y, expected.Y - 8, expected.Y + 8);
    }

    [WindowFact]
    public void Sunlight_brightens_the_side_it_comes_from()
    {
        window.LoadScene(engine =>
        {
            CameraAtOrigin(engine, new Vector4(0, 0, 0, 1));
            var ball = new GameObject(engine, "Ball");
            ball.transform.position = new Vector3(0, 0, 5);
            ball.AddComponent<MeshFilter>().mesh = MeshBuilder.Sphere(1.5f, 24, 32);
            ball.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit", Color.white);
        });
        window.Run(h =>
        {
            var s = h.Engine.Service<RenderSettings>();
            s.lightDirection = Vector3.UnitX; // travelling right: the left side faces the sun
            // Ambient light is kept low so that the side facing away stays nearly dark; a bright
            // ambient would shrink the difference that the test measures.
            s.ambientColor = new Color(0.05f, 0.05f, 0.05f);
            s.lightColor = Color.white;
            Assert.True(h.Renderer.HasLighting, "the lighting shader did not compile");
        });
        var shot = Capture("light");
        var centre = window.Run(h => h.Renderer.MainCamera!.WorldToScreenPoint(new Vector3(0, 0, 5)));
        int cx = (int)centre.X, cy = (int)centre.Y;
        // Both samples lie on the row through the ball's projected centre, 60 pixels to either
        // side, and must stay inside its outline. With the light direction reversed, the right one
        // would be the brighter.
        int left = Pixels.Brightness(shot[cx - 60, cy]), right = Pixels.Brightness(shot[cx + 60, cy]);
        Assert.True(left > right + 200, $"left side {left}, right side {right}");
    }

    [WindowFact]
    public void Lines_and_particles_show_up()
    {
        window.LoadScene(engine =>
        {
            CameraAtOrigin(engine, new Vector4(0, 0, 0, 1));
            var line = new GameObject(engine, "Line").AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.3f;
            line.color = new Color(0, 1, 0);
            line.SetPositions(new[] { new Vector3(-3, -1.5f, 8), new Vector3(3, -1.5f, 8) });
            var puff = new GameObject(engine, "Puff");
            puff.transform.position = new Vector3(0, 1.5f, 8);
            var emitter = puff.AddComponent<ParticleEmitter>();
            // No steady emission, a single burst of 30, a long life and no movement: the particles
            // stay where they start and their number is known, so the statistics can be compared
            // with exactly 30.
            emitter.emissionRate = 0;
            emitter.burstOnPlay = 30;
            emitter.lifetimeMin = emitter.lifetimeMax = 100f;
            emitter.speedMin = emitter.speedMax = 0f;
            emitter.gravity = Vector3.Zero;
            emitter.startSize = emitter.endSize = 1.5f;
            emitter.startColor = emitter.endColor = new Color(1, 0, 1);
        });
        var shot = Capture("lines");
        var green = shot.Centroid(c => Pixels.Near(c, 0, 255, 0));
        // A looser match than for the line: strong red and blue with little green also accepts
        // particles that come out darker than their pure start colour.
        var magenta = shot.Centroid(c => c.R > 100 && c.B > 100 && c.G < 60);
        Assert.NotNull(green);
        Assert.NotNull(magenta);
        Assert.True(green.Value.Y > shot.Height / 2, "the line is below the middle");
        // A level line one pixel thick could cover at most Width pixels, so a higher count proves
        // that the line has thickness.
        Assert.True(green.Value.Count > shot.Width, "the line is a ribbon several pixels wide");
        Assert.True(magenta.Value.Y < shot.Height / 2, "the particles are above the middle");
        var stats = window.Run(h => h.Renderer.LastStats);
        Assert.Equal(30, stats.Particles);
    }

    [WindowFact]
    public void Under_an_opaque_panel_a_new_scene_is_drawn_once_and_then_left_out()
    {
        // Hides the class's Box helper within this test. It builds a whole scene, and loading it
        // twice gives two scenes with equal content, so any redraw comes from the load and not
        // from a difference in what is shown.
        void Box(GameEngine engine)
        {
            CameraAtOrigin(engine, new Vector4(0, 0, 0, 1));
            var go = new GameObject(engine, "Shape");
            go.transform.position = new Vector3(0, 0, 6);
            go.AddComponent<MeshFilter>().mesh = MeshBuilder.Box(Vector3.One);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Red", new Color(1, 0, 0)) { unlit = true };
        }
        // Runs four frames while the host is told that the scene is hidden and returns the number
        // of meshes drawn in each, such as 1, 0, 0, 0. The finally block matters because the host
        // is shared: a callback left in place would keep later scenes from being drawn.
        List<int> CoveredFrames() => window.Run(h =>
        {
            var meshes = new List<int>();
            h.SceneCovered = () => true;
            try
            {
                for (int i = 0; i < 4; i++)
                {
                    h.RunFrame();
                    meshes.Add(h.Renderer.LastStats.Meshes);
                }
            }
            finally
            {
                h.SceneCovered = null;
            }
            return meshes;
        });

        window.LoadScene(Box);
        var first = CoveredFrames();
        // Another covered stretch of the same scene draws nothing; a newly loaded one is drawn once again.
        var again = CoveredFrames();
        window.LoadScene(Box);
        var next = CoveredFrames();

        // Counts frames rather than checking their order: one frame draws the single mesh and the
        // other three draw none, whichever of the four it is.
        Assert.Equal(1, first.Count(m => m == 1));
        Assert.Equal(3, first.Count(m => m == 0));
        Assert.All(again, m => Assert.Equal(0, m));
        Assert.Equal(1, next.Count(m => m == 1));
    }

    [WindowFact]
    public void Edited_meshes_are_uploaded_again()
    {
        // Assigned inside the LoadScene callback, and kept outside it so that the test can edit
        // the mesh after it has been drawn.
        Mesh mesh = null!;
        window.LoadScene(engine =>
        {
            CameraAtOrigin(engine, new Vector4(0, 0, 0, 1));
            mesh = MeshBuilder.Box(Vector3.One);
            var go = new GameObject(engine, "Shape");
            go.transform.position = new Vector3(0, 0, 6);
            go.AddComponent<MeshFilter>().mesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Red", new Color(1, 0, 0)) { unlit = true };
        });
        window.Run(h => h.RunFrame());
        // A box has six faces of two triangles each. This first frame also puts the mesh on the
        // device, so that the edits below test a renewed upload and not the first one.
        Assert.Equal(12, window.Run(h => h.Renderer.LastStats.Triangles));

        // Same layout, moved vertices: the box shifts right.
        var before = Capture("mesh-before").Centroid(c => Pixels.Near(c, 255, 0, 0))!.Value;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].X += 1.5f;
        // Writing to elements of the array bypasses the vertices setter, so the mesh has to be
        // told. Without this call the renderer has no signal that the positions moved.
        mesh.MarkVerticesChanged();
        var after = Capture("mesh-after").Centroid(c => Pixels.Near(c, 255, 0, 0))!.Value;
        Assert.True(after.X > before.X + 50, $"moved from {before.X:0} to {after.X:0}");

        // New layout: a sphere takes the box's place.
        var sphere = MeshBuilder.Sphere(0.5f, 8, 12);
        window.Run(h =>
        {
            // The arrays are replaced in one callback before the next frame runs. A frame drawn
            // halfway would combine the sphere's vertices with the box's triangle indices.
            mesh.vertices = sphere.vertices;
            mesh.normals = sphere.normals;
            mesh.uv = sphere.uv;
            mesh.triangles = sphere.triangles;
            h.RunFrame();
        });
        Assert.Equal(sphere.triangleCount, window.Run(h => h.Renderer.LastStats.Triangles));
    }

    /// <summary>
    /// The outer clip spans 100 to 300 on both axes and the inner one 200 to 400, so red may appear
    /// only from 200 to 300. The green fill comes after one pop and must be limited to 100 to 150;
    /// the blue one comes after both pops and lies outside either clip.
    /// </summary>
    [WindowFact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        window.LoadScene(_ => { });
        window.Run(h => h.DrawUi = p =>
        {
            p.PushClip(new Rect(100, 100, 200, 200));
            p.PushClip(new Rect(200, 200, 200, 200));
            p.FillRect(new Rect(0, 0, 800, 600), new Color(1, 0, 0));
            p.PopClip();
            p.FillRect(new Rect(0, 0, 150, 150), new Color(0, 1, 0));
            p.PopClip();
            p.FillRect(new Rect(700, 500, 50, 50), new Color(0, 0, 1));
        });
        var shot = Capture("clips");
        Assert.True(Pixels.Near(shot[250, 250], 255, 0, 0, 5));
        Assert.True(Pixels.Near(shot[150, 250], 0, 0, 0, 5), "red outside the inner clip");
        Assert.True(Pixels.Near(shot[350, 350], 0, 0, 0, 5), "red outside the outer clip");
        Assert.True(Pixels.Near(shot[120, 120], 0, 255, 0, 5), "the outer clip was not restored");
        Assert.True(Pixels.Near(shot[50, 50], 0, 0, 0, 5), "green outside the outer clip");
        Assert.True(Pixels.Near(shot[720, 520], 0, 0, 255, 5), "drawing after the last pop is still clipped");
        var red = shot.Centroid(c => Pixels.Near(c, 255, 0, 0, 5))!.Value;
        // The overlap is 100 by 100 pixels. The exact count catches a clip edge that is off by a
        // single pixel, which the sampled points above would miss.
        Assert.Equal(100 * 100, red.Count);
    }

    [WindowFact]
    public void Text_measures_and_draws_where_it_is_put()
    {
        window.LoadScene(_ => { });
        var (hello, helloWorld, big, twoLines, line) = window.Run(h =>
        {
            var m = h.Painter.Metrics;
            return (m.MeasureWidth("Hello", 24), m.MeasureWidth("Hello world", 24), m.MeasureWidth("Hello", 48),
                m.MeasureWidth("Hello world\nHi", 24), m.LineHeight(24));
        });
        Assert.True(hello > 20, $"'Hello' at 24 px is {hello} wide");
        Assert.True(helloWorld > hello * 1.5f);
        // Doubling the font size should about double the width; the range leaves room for rounding
        // of glyph sizes.
        Assert.InRange(big / hello, 1.8f, 2.2f);
        // Text with a line break is as wide as its widest line, here "Hello world"; adding the
        // widths of both lines would fail.
        Assert.Equal(helloWorld, twoLines, 3);
        Assert.True(line >= 24);

        window.Run(h => h.DrawUi = p => p.DrawText(null, "Hello", new Vector2(100, 100), 40, Color.white));
        var shot = Capture("text");
        float width = window.Run(h => h.Painter.Metrics.MeasureWidth("Hello", 40));
        float height = window.Run(h => h.Painter.Metrics.LineHeight(40));
        var ink = shot.Centroid(c => Pixels.Brightness(c) > 300)!.Value;
        Assert.True(ink.Count > 200, $"only {ink.Count} pixels of text");
        Assert.InRange(ink.X, 100, 100 + width);
        Assert.InRange(ink.Y, 100, 100 + height);
        // Looks at one pixel in nine, which is enough to find stray glyphs. The box is widened by
        // 4 pixels on each side for soft glyph edges.
        for (int y = 0; y < shot.Height; y += 3)
            for (int x = 0; x < shot.Width; x += 3)
            {
                bool inBox = x >= 96 && x <= 104 + width && y >= 96 && y <= 104 + height;
                if (!inBox) Assert.True(Pixels.Brightness(shot[x, y]) < 30, $"ink at {x},{y} outside the text box");
            }
    }

    [WindowFact]
    public void Characters_missing_from_the_atlas_are_added_on_a_later_frame()
    {
        window.LoadScene(_ => { });
        var (isDefault, hadBefore, hasAfter) = window.Run(h =>
        {
            var font = h.Painter.Fonts.Default;
            bool before = font.Has('Ω');
            h.DrawUi = p => p.DrawText(null, "Ω", new Vector2(10, 10), 30, Color.white);
            // The two extra frames make sure that a full reload interval passes after the
            // character was first asked for.
            h.RunFrames(FontLibrary.ReloadIntervalFrames + 2);
            return (font.IsDefault, before, font.Has('Ω'));
        });
        if (isDefault) return; // raylib's own font has a fixed set of characters
        // The character must be unknown when the test begins. The fonts belong to the shared
        // window, so another test that draws this letter earlier would break this check.
        Assert.False(hadBefore);
        Assert.True(hasAfter);
    }

    [WindowFact]
    public void A_character_first_met_is_drawn_from_the_next_frame_on_without_rebuilding_the_large_atlas()
    {
        window.LoadScene(_ => { });
        var (isDefault, atlas, hasNext) = window.Run(h =>
        {
            var font = h.Painter.Fonts.Default;
            // The texture id stands for the large atlas: if it is the same after the frames, the
            // atlas was not replaced by a new texture.
            uint before = font.Handle.Texture.Id;
            h.DrawUi = p => p.DrawText(null, "Ж", new Vector2(100, 100), 60, Color.white);
            // The first frame meets the character and the second is the one that must already have
            // it.
            h.RunFrames(2);
            return (font.IsDefault, before == font.Handle.Texture.Id, font.Has('Ж'));
        });
        if (isDefault) return; // raylib's own font has a fixed set of characters
        Assert.True(hasNext, "the character was not there on the next frame");
        Assert.True(atlas, "the large atlas was rebuilt for one character");
        var glyph = Capture("new-glyph");
        window.Run(h => h.DrawUi = p => p.DrawText(null, "?", new Vector2(100, 100), 60, Color.white));
        var missing = Capture("missing-glyph");
        window.Run(h => h.DrawUi = null);
        // Centroid returns null for a picture without bright pixels, which counts here as zero
        // ink.
        int inkGlyph = glyph.Centroid(c => Pixels.Brightness(c) > 300)?.Count ?? 0;
        int inkMissing = missing.Centroid(c => Pixels.Brightness(c) > 300)?.Count ?? 0;
        // The character's strokes, not the stand-in for a character the atlas lacks.
        Assert.True(inkGlyph > inkMissing * 1.5, $"{inkGlyph} bright pixels against {inkMissing} of a question mark");
    }

    [WindowFact]
    public void Steady_frames_of_a_scene_with_text_allocate_next_to_nothing()
    {
        long bytes = window.Run(h =>
        {
            h.DrawUi = DemoScene.Build(h.Engine);
            // Warm-up: uploads, glyphs and buffers that grow in the first frames must not count
            // towards the steady state.
            h.RunFrames(40);
            // The counter covers the current thread alone, so both readings and the frames between
            // them have to stay in the same callback.
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.RunFrames(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        // The limit is 256 bytes a frame on average, 7680 over the 30 frames.
        Assert.True(bytes < 30 * 256, $"{bytes} bytes allocated over 30 frames");
    }

    [WindowFact]
    public void A_failing_UI_is_reported_once_and_the_frames_go_on()
    {
        window.LoadScene(_ => { });
        int errors = window.Run(h =>
        {
            h.Engine.Log.ClearCaptured();
            // The callback throws in each of the five frames, but a single log entry is expected.
            // RunFrames must also return normally, or the exception would end the test here.
            h.DrawUi = _ => throw new InvalidOperationException("broken panel");
            h.RunFrames(5);
            h.DrawUi = null;
            return h.Engine.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken panel"));
        });
        Assert.Equal(1, errors);
    }

    [WindowFact]
    public void A_turned_picture_covers_its_turned_quad_and_not_its_bounds()
    {
        // 2x2: red, green on the top row; blue, white below.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        var texture = new Texture2D("turned", 2, 2, pixels);
        window.LoadScene(_ => { });
        // A 200 px square turned 45 degrees about (400, 300): a diamond whose corners point up, right, down, left.
        window.Run(h => h.DrawUi = p => ((Fishing.Engine.UI.IUiQuadPainter)p).DrawQuad(texture, new Rect(0, 0, 2, 2),
            new Vector2(400, 159), new Vector2(541, 300), new Vector2(400, 441), new Vector2(259, 300), Color.white));
        var shot = Capture("turned");
        window.Run(h => h.DrawUi = null);
        // The source's top-left corner goes to the diamond's top at (400, 159) and its top-right
        // corner to the right at (541, 300). Both samples lie well inside the diamond, in the red
        // and the green texel.
        Assert.True(Pixels.Near(shot[400, 200], 255, 0, 0, 10), $"the top corner's texel is {shot[400, 200]}");
        Assert.True(Pixels.Near(shot[480, 300], 0, 255, 0, 10), $"the right corner's texel is {shot[480, 300]}");
        // The point is inside the bounds of 259 to 541 by 159 to 441, but its distances from the
        // centre, 130 across and 130 down, add up to 260, and the diamond ends at 141.
        Assert.True(Pixels.Brightness(shot[270, 170]) < 30, $"the bounding box's corner is {shot[270, 170]}");
    }

    // The box around the bright pixels of a shot: left, top, right, bottom.
    private static (int X0, int Y0, int X1, int Y1) InkBox(Pixels shot)
    {
        // The start values are reversed so that the first bright pixel sets all four sides. Right
        // and bottom are the last bright pixels themselves, not one past them, and a picture
        // without ink returns the start values.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (Pixels.Brightness(shot[x, y]) < 300) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        return (x0, y0, x1, y1);
    }

    [WindowFact]
    public void A_turned_text_is_drawn_turned_glyph_by_glyph_and_as_its_kept_picture()
    {
        const string text = "HELLO WORLD";
        window.LoadScene(_ => { });
        float width = window.Run(h => h.Painter.Metrics.MeasureWidth(text, 40));
        // One object serves as the group's owner in all frames; a new one for each frame could not
        // identify the group as the one seen before.
        var owner = new object();
        // A quarter turn about (400, 100): the line runs down the screen, its top to the right.
        void Turned(IUiPainter p, bool grouped)
        {
            var quads = (Fishing.Engine.UI.IUiQuadPainter)p;
            var groups = (Fishing.Engine.UI.IUiTextGroupPainter)p;
            if (grouped) groups.BeginTextGroup(owner);
            quads.DrawTurnedText(null, text, new Vector2(400, 100), new Vector2(0, 1), new Vector2(-1, 0), 40, Color.white);
            if (grouped) groups.EndTextGroup();
        }

        window.Run(h => h.DrawUi = p => Turned(p, grouped: false));
        var direct = InkBox(Capture("turned-text"));
        window.Run(h =>
        {
            h.DrawUi = p => Turned(p, grouped: true);
            // Gives the painter frames in which to make the kept picture, so that the capture that
            // follows shows the picture and not the separate glyphs.
            h.RunFrames(3);
        });
        var pictured = InkBox(Capture("turned-text-picture"));
        int shown = window.Run(h => h.Painter.TextPicturesShown);
        window.Run(h => h.DrawUi = null);

        // Without this check the second capture could pass by drawing glyph by glyph again, and
        // the kept picture would go untested.
        Assert.Equal(1, shown);
        foreach (var (x0, y0, x1, y1) in new[] { direct, pictured })
        {
            // Tall and narrow, left of the turning point and running down from it as far as the text is wide.
            Assert.True(y1 - y0 > 3 * (x1 - x0), $"ink from {x0},{y0} to {x1},{y1} is not a turned line");
            // The line's downward direction is (-1, 0), so its 40 pixels of height extend left
            // from x = 400, to about 360. The text runs along +Y from 100, hence the lower limit
            // based on the measured width.
            Assert.InRange(x1, 380, 402);
            Assert.InRange(x0, 345, 380);
            Assert.InRange(y0, 98, 115);
            Assert.InRange(y1, 100 + width - 15, 100 + width + 4);
        }
    }

    [WindowFact]
    public void Pictures_from_pixels_draw_the_right_way_round_and_refresh_when_changed()
    {
        // 2x2: red, green on the top row; blue, white below.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        var texture = new Texture2D("quad", 2, 2, pixels);
        window.LoadScene(_ => { });
        window.Run(h => h.DrawUi = p =>
        {
            // Each texel covers 100 by 100 pixels on screen. The samples sit 30 pixels in from the
            // outer corners, away from the middle, where neighbouring texels may blend.
            p.DrawTexture(texture, new Rect(0, 0, 2, 2), new Rect(100, 100, 200, 200), Color.white);
            // Takes just the white texel at the bottom right; multiplied by the red tint it has to
            // come out pure red.
            p.DrawTexture(texture, new Rect(1, 1, 1, 1), new Rect(400, 100, 50, 50), new Color(1, 0, 0, 1));
        });
        var shot = Capture("texture");
        Assert.True(Pixels.Near(shot[130, 130], 255, 0, 0, 10), $"top left is {shot[130, 130]}");
        Assert.True(Pixels.Near(shot[270, 130], 0, 255, 0, 10), $"top right is {shot[270, 130]}");
        Assert.True(Pixels.Near(shot[130, 270], 0, 0, 255, 10), $"bottom left is {shot[130, 270]}");
        Assert.True(Pixels.Near(shot[425, 125], 255, 0, 0, 10), "the white corner tinted red");

        int uploads = window.Run(h => h.Textures.Count);
        // Edits the array that was given to the texture, turning the top-left texel from red to
        // cyan. The test relies on the texture still using that array and on MarkChanged to
        // announce the edit.
        pixels[0] = 0;
        pixels[1] = 255;
        pixels[2] = 255;
        texture.MarkChanged();
        shot = Capture("texture-changed");
        Assert.True(Pixels.Near(shot[130, 130], 0, 255, 255, 10), $"after the change top left is {shot[130, 130]}");
        // An unchanged count shows that the refreshed picture took the place of the old one on the
        // device instead of being added beside it.
        Assert.Equal(uploads, window.Run(h => h.Textures.Count));
    }

    [WindowFact]
    public void A_missing_picture_file_is_skipped_with_one_warning()
    {
        window.LoadScene(_ => { });
        var texture = new Texture2D("gone", 4, 4, filePath: Path.Combine(Path.GetTempPath(), "no-such-picture.png"));
        int warnings = window.Run(h =>
        {
            h.Engine.Log.ClearCaptured();
            h.DrawUi = p => p.DrawTexture(texture, new Rect(0, 0, 4, 4), new Rect(0, 0, 40, 40), Color.white);
            // The drawing is tried in three frames, so a single warning means that the failed load
            // is remembered and not reported again.
            h.RunFrames(3);
            h.DrawUi = null;
            return h.Engine.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no-such-picture"));
        });
        Assert.Equal(1, warnings);
    }

    [WindowFact]
    public void A_released_picture_leaves_the_device_at_the_next_sweep_and_a_later_draw_uploads_it_again_to_stay()
    {
        var texture = new Texture2D("released", 8, 8, new byte[8 * 8 * 4]);
        var counts = window.Run(h =>
        {
            // A cache of its own, apart from the host's, so Count covers this texture alone. It is
            // created, used and disposed inside one Run callback.
            using var cache = new TextureCache(null);
            void Sweep()
            {
                // One call need not be enough for a release to take effect; the test relies on 600
                // being plenty.
                for (int i = 0; i < 600; i++) cache.Sweep();
            }
            var seen = new List<int>();
            Assert.True(cache.TryGet(texture, out _));
            Sweep();
            seen.Add(cache.Count);
            texture.Release();
            Sweep();
            seen.Add(cache.Count);
            seen.Add(texture.DeviceData == null ? 0 : 1);
            Assert.True(cache.TryGet(texture, out var again));
            Assert.NotEqual(0u, again.Id);
            Sweep();
            seen.Add(cache.Count);
            return seen;
        });
        // In order: a texture in use survives the sweeps (1), a released one is dropped (0) and
        // its DeviceData is cleared (0), and one asked for again after the release stays through
        // further sweeps (1).
        Assert.Equal([1, 0, 0, 1], counts);
    }
}
