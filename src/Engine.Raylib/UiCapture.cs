/*
 * Records one frame's UI as a flat list of commands and replays it. Add appends in drawing order,
 * and Play walks the list without changing it, so one capture can be played repeatedly. Draw and
 * clip calls made directly here are first reported to the font library's counts. Textures and
 * fonts are only referred to, so they must still be loaded at playback.
 */
using System.Numerics;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// The UI of one frame as raylib calls: rectangles, pictures, texts and clips in drawing order. Played back it
/// draws the same picture straight through raylib, with none of the toolkit's walking or layout.
/// </summary>
public sealed class UiCapture
{
    internal enum Kind
    {
        Fill,
        Texture,
        Text,
        Clip,
        Unclip,
        Quad,
        TurnedText,
    }

    /// <summary>
    /// One struct serves all kinds, and Kind decides which fields are read: Text takes just the
    /// corner of Dest, while Quad and TurnedText use the points instead.
    /// </summary>
    internal struct Command
    {
        public Kind Kind;
        public Rectangle Dest;
        public Rectangle Source;
        public Raylib_cs.Color Color;
        public Texture2D Texture;
        public LoadedFont? Font;
        public string? Text;
        public float Size;
        public Vector2 A, B, C, D;
        public Vector4 Uv;
        public uint TextureId;
    }

    private readonly List<Command> _commands = new();

    public int Count => _commands.Count;

    internal void Add(in Command command) => _commands.Add(command);

    /// <summary>Draws the captured frame's UI again.</summary>
    public void Play(FontLibrary fonts)
    {
        var counts = fonts.Counts;
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case Kind.Fill:
                    // Raylib fills rectangles with its shapes texture, so that id is the one
                    // counted.
                    counts.Draw(Raylib.GetShapesTexture().Id);
                    Raylib.DrawRectangleRec(c.Dest, c.Color);
                    break;
                case Kind.Texture:
                    counts.Draw(c.Texture.Id);
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Color);
                    break;
                case Kind.Text:
                    fonts.Draw(c.Font!, c.Text, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Color);
                    break;
                case Kind.Clip:
                    counts.Clip();
                    // Scissor bounds are whole pixels; the casts drop the fraction, so 10.8
                    // becomes 10.
                    Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case Kind.Unclip:
                    counts.Clip();
                    // Ends clipping altogether; an outer clip comes back only through another Clip
                    // command.
                    Raylib.EndScissorMode();
                    break;
                case Kind.Quad:
                    counts.Draw(c.TextureId);
                    RaylibUiPainter.Quad(c.TextureId, c.Uv, c.A, c.B, c.C, c.D, c.Color);
                    break;
                case Kind.TurnedText:
                    fonts.DrawTurned(c.Font!, c.Text, c.A, c.B, c.C, c.Size, c.Color);
                    break;
            }
        }
    }
}
