/*
 * Turns the engine's UI drawing calls into raylib draws in window pixels, and holds the clip
 * stack, the camera views' render textures and the texts gathered into kept pictures. In a host
 * frame RenderViews first fills the view targets, BeginUi resets the frame's state, the UI toolkit
 * makes its draw calls, and EndUi closes leftover clips and makes the text pictures that are due.
 * While a capture is set, draws and clip changes are also recorded as commands, so the same frame
 * can be replayed without walking the UI. The raylib window must be open from the first draw until
 * Dispose.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Raylib_cs;
using Color = Fishing.Engine.Rendering.Color;
using Font = Fishing.Engine.Rendering.Font;
using Texture2D = Fishing.Engine.Rendering.Texture2D;

namespace Fishing.Engine.RaylibBackend;

/// <summary>Draws the UI into the window in window pixels (y down): rectangles, pictures, text and clips.</summary>
public sealed class RaylibUiPainter : IUiPainter, Fishing.Engine.UI.IUiQuadPainter, Fishing.Engine.UI.ICameraViewPainter, Fishing.Engine.UI.IUiTextGroupPainter, IFontMetrics, IDisposable
{
    private readonly TextPictures _pictures;
    private readonly ClipStack _clips = new();
    private readonly TextureCache _textures;
    private readonly Log? _log;
    /// <summary>
    /// Shared by both clip warnings, too many open and too many closed, and not reset, so a painter
    /// logs at most one of them.
    /// </summary>
    private bool _unbalancedReported;
    private UiCapture? _capture;

    /// <summary>
    /// Takes over the fonts, which Dispose frees; the texture cache stays the caller's to free. A
    /// null log silences the clip warnings.
    /// </summary>
    public RaylibUiPainter(FontLibrary fonts, TextureCache textures, Log? log)
    {
        Fonts = fonts;
        _pictures = new TextPictures(fonts);
        _textures = textures;
        _log = log;
    }

    public FontLibrary Fonts { get; }

    /// <summary>What this painter, its fonts and its text pictures drew (the fonts' counts).</summary>
    public DrawCounts Counts => Fonts.Counts;

    public IFontMetrics Metrics => this;

    /// <summary>Draw calls issued since <see cref="BeginUi"/> (rectangles, pictures and texts).</summary>
    public int DrawCount { get; private set; }

    /// <summary>Also writes what is drawn from now on into <paramref name="capture"/> (null stops).</summary>
    public void CaptureInto(UiCapture? capture) => _capture = capture;

    /// <summary>Texts shown from a kept picture in the last frame.</summary>
    public int TextPicturesShown => _pictures.ShownLastFrame;

    /// <summary>
    /// Call before the frame's UI draws. Clearing the clips empties only the list and leaves
    /// raylib's scissor as it is; EndUi has already ended that.
    /// </summary>
    public void BeginUi()
    {
        _clips.Clear();
        DrawCount = 0;
        _pictures.BeginFrame();
    }

    // A captured frame keeps every layer as a text of its own, for the raw comparison.
    public void BeginTextGroup(object owner)
    {
        // With no group begun, Collecting stays false, so DrawText and DrawTurnedText draw at once
        // and record their own commands.
        if (_capture == null) _pictures.Begin(owner);
    }

    public void EndTextGroup()
    {
        // Without a begun group the texts are already on the screen, so nothing is left to do.
        if (!_pictures.Collecting) return;
        // When End yields a picture, that one draw stands for all the gathered layers; otherwise
        // the layers are drawn one by one. DrawCount is left alone here because each text raised
        // it when it was added.
        if (_pictures.End(out var picture, out var source, out var dest, out var tint))
        {
            Counts.Draw(picture.Id);
            if (_pictures.EndedTurned) DrawTurnedPicture(picture, source, dest, tint);
            else Raylib.DrawTexturePro(picture, source, dest, Vector2.Zero, 0f, tint);
            _pictures.ReleaseLayers();
        }
        else _pictures.DrawLayers();
    }

    /// <summary>Ends the UI pass; clips left open are closed, then the texts that became due are made into pictures.</summary>
    public void EndUi()
    {
        // The host catches an exception from the UI draw and still calls EndUi, so a throw between
        // push and pop ends up here. One EndScissorMode is enough at any depth, as raylib's
        // scissors do not nest.
        if (_clips.Depth > 0)
        {
            if (!_unbalancedReported) _log?.Warning($"UI left {_clips.Depth} clip(s) open at the end of the frame");
            _unbalancedReported = true;
            _clips.Clear();
            Raylib.EndScissorMode();
            _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Unclip });
        }
        // Comes after the scissor is off, because the scissor would also cut what is drawn into a
        // picture.
        _pictures.MakeDue();
    }

    public void FillRect(Rect rect, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0 || color.a <= 0) return;
        var dest = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        // raylib fills rectangles through its shapes texture, so the draw is counted under that
        // id.
        Counts.Draw(Raylib.GetShapesTexture().Id);
        Raylib.DrawRectangleRec(dest, ToRaylib(color));
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Fill, Dest = dest, Color = ToRaylib(color) });
        DrawCount++;
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint)
    {
        if (dest.width == 0 || dest.height == 0 || tint.a <= 0) return;
        // A texture the cache cannot supply is skipped: not drawn, counted or recorded.
        if (!_textures.TryGet(texture, out var handle)) return;
        var from = new Rectangle(source.x, source.y, source.width, source.height);
        var to = new Rectangle(dest.x, dest.y, dest.width, dest.height);
        Counts.Draw(handle.Id);
        Raylib.DrawTexturePro(handle, from, to, Vector2.Zero, 0f, ToRaylib(tint));
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Texture, Source = from, Dest = to, Texture = handle, Color = ToRaylib(tint) });
        DrawCount++;
    }

    // Turned and tilted elements (the catalogue's cards) are drawn as the quad they cover, not its bounds.
    public void DrawQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (tint.a <= 0) return;
        var c = ToRaylib(tint);
        // Without a texture the quad samples raylib's plain white default one over its full range,
        // so only the tint shows.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint id = Rlgl.GetTextureIdDefault();
        if (texture != null)
        {
            // The size check also guards the divisions below, which turn texels into fractions: x
            // 32 and width 16 on a texture 64 wide give u0 = 0.5 and u1 = 0.75.
            if (!_textures.TryGet(texture, out var handle) || handle.Width == 0 || handle.Height == 0) return;
            id = handle.Id;
            u0 = source.x / handle.Width;
            v0 = source.y / handle.Height;
            u1 = (source.x + source.width) / handle.Width;
            v1 = (source.y + source.height) / handle.Height;
        }
        var uv = new System.Numerics.Vector4(u0, v0, u1, v1);
        Counts.Draw(id);
        Quad(id, uv, topLeft, topRight, bottomRight, bottomLeft, c);
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Quad, TextureId = id, Uv = uv, A = topLeft, B = topRight, C = bottomRight, D = bottomLeft, Color = c });
        DrawCount++;
    }

    /// <summary>
    /// Here uv holds left, top, right and bottom in X, Y, Z and W. Corners are sent top left,
    /// bottom left, bottom right, top right, the winding raylib uses for its own quads; the reverse
    /// order would be culled as a back face.
    /// </summary>
    internal static void Quad(uint texture, System.Numerics.Vector4 uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Raylib_cs.Color c)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Each camera view's picture: made before the UI pass at the size the view was last drawn.
    private readonly Dictionary<Fishing.Engine.UI.CameraView, (RenderTexture2D Target, int Width, int Height)> _views = new();

    public void DrawCameraView(Fishing.Engine.UI.CameraView view, Rect screen, Color tint)
    {
        // Held to at least one pixel, so a width of 0.3 gives a target 1 wide, and a stored entry
        // never has width 0.
        int w = Math.Max(1, (int)MathF.Round(screen.width)), h = Math.Max(1, (int)MathF.Round(screen.height));
        // On a miss the entry is the default with width 0, which tells the code below that there
        // is no old target to unload.
        if (!_views.TryGetValue(view, out var entry) || entry.Width != w || entry.Height != h)
        {
            // Made (or remade) at the new size; shown from the next frame.
            if (entry.Width > 0) Raylib.UnloadRenderTexture(entry.Target);
            // The new target has no picture yet, so this call draws nothing; RenderViews fills it
            // before the next UI pass.
            _views[view] = (Raylib.LoadRenderTexture(w, h), w, h);
            return;
        }
        var texture = entry.Target.Texture;
        // Render textures are stored bottom row first, so the negative height flips the picture
        // upright.
        var from = new Rectangle(0, 0, texture.Width, -texture.Height);
        var to = new Rectangle(screen.x, screen.y, screen.width, screen.height);
        Counts.Draw(texture.Id);
        Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, ToRaylib(tint));
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Texture, Source = from, Dest = to, Texture = texture, Color = ToRaylib(tint) });
        DrawCount++;
    }

    /// <summary>Draws the stage of every camera view shown into its picture; call before the UI pass.</summary>
    public void RenderViews(GameEngine engine, SceneRenderer renderer)
    {
        var active = Fishing.Engine.UI.CameraViews.Of(engine).Active;
        for (int i = 0; i < active.Count; i++)
        {
            var view = active[i];
            // A view gets its target only from DrawCameraView, so one not yet drawn is skipped
            // here. A skipped view that has a target keeps its last picture.
            if (!view.isActiveAndEnabled || view.viewCamera == null || view.stage == null || !_views.TryGetValue(view, out var entry)) continue;
            Counts.Pass();
            renderer.DrawView(engine, view.viewCamera, view.stage, entry.Target);
        }
    }

    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        if (text.IsEmpty || color.a <= 0) return;
        var loaded = Fonts.Get(font);
        // Inside a group the text is only gathered and reaches the screen in EndTextGroup, yet it
        // counts as a draw now.
        if (_pictures.Collecting)
        {
            _pictures.Add(loaded, text, topLeft, fontSize, ToRaylib(color));
            DrawCount++;
            return;
        }
        Fonts.Draw(loaded, text, topLeft, fontSize, ToRaylib(color));
        // The span may not outlive the call, so the command keeps a string. Without a capture the
        // arguments are not evaluated and no string is allocated.
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Text, Font = loaded, Text = text.ToString(), Dest = new Rectangle(topLeft.X, topLeft.Y, 0, 0), Size = fontSize, Color = ToRaylib(color) });
        DrawCount++;
    }

    public void DrawTurnedText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Color color)
    {
        if (text.IsEmpty || color.a <= 0) return;
        var loaded = Fonts.Get(font);
        if (_pictures.Collecting)
        {
            _pictures.AddTurned(loaded, text, topLeft, right, down, fontSize, ToRaylib(color));
            DrawCount++;
            return;
        }
        Fonts.DrawTurned(loaded, text, topLeft, right, down, fontSize, ToRaylib(color));
        // A, B and C hold the start point and the two direction vectors here, not corners as in a
        // Quad command.
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.TurnedText, Font = loaded, Text = text.ToString(), A = topLeft, B = right, C = down, Size = fontSize, Color = ToRaylib(color) });
        DrawCount++;
    }

    // A kept text picture (upside down in memory, as every render texture) turned onto the screen with its text.
    private void DrawTurnedPicture(Raylib_cs.Texture2D picture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        _pictures.Corners(dest, out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
        float w = picture.Width, h = picture.Height;
        // Follows DrawTexturePro's handling of a negative source height: with Y 0, Height -32 and
        // a picture 64 high, the top edge samples v = 0.5 and the bottom edge v = 0.
        var uv = new System.Numerics.Vector4(source.X / w, (source.Y - source.Height) / h, (source.X + source.Width) / w, source.Y / h);
        Quad(picture.Id, uv, topLeft, topRight, bottomRight, bottomLeft, tint);
    }

    /// <summary>
    /// raylib knows one scissor at a time, so the stack remembers the outer clips for PopClip to
    /// bring back.
    /// </summary>
    public void PushClip(Rect rect)
    {
        var clip = _clips.Push(rect);
        Apply(clip);
    }

    public void PopClip()
    {
        // An unmatched pop leaves raylib's scissor and the capture untouched.
        if (!_clips.Pop())
        {
            if (!_unbalancedReported) _log?.Warning("UI closed a clip that was never opened");
            _unbalancedReported = true;
            return;
        }
        // Current is now the enclosing clip, which must be set again because the inner one
        // replaced it.
        if (_clips.Current is Rect outer) Apply(outer);
        else
        {
            Counts.Clip();
            Raylib.EndScissorMode();
            _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Unclip });
        }
    }

    /// <summary>
    /// Records the whole-pixel rectangle given to raylib, so a replay cuts at the same pixels.
    /// </summary>
    private void Apply(Rect clip)
    {
        var (x, y, w, h) = ClipStack.ToPixels(clip);
        Counts.Clip();
        Raylib.BeginScissorMode(x, y, w, h);
        _capture?.Add(new UiCapture.Command { Kind = UiCapture.Kind.Clip, Dest = new Rectangle(x, y, w, h) });
    }

    /// <summary>
    /// Measures in the default font, whatever font a later DrawText call names.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Fonts.MeasureWidth(Fonts.Default, text, fontSize);

    public float LineHeight(float fontSize) => Fonts.LineHeight(fontSize);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Rounds, then clamps, so values outside 0 to 1 do not wrap: 0.5 gives 128, 1.2 gives 306 and
    /// then 255, and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Must run before the window closes, since unloading needs its graphics context. The text
    /// pictures are built on the fonts, so they go first.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _views.Values) Raylib.UnloadRenderTexture(entry.Target);
        _views.Clear();
        _pictures.Dispose();
        Fonts.Dispose();
    }
}
