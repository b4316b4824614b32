using System.Globalization;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// What the window was asked to draw, counted as it happens, for the benches: draws, changes of the picture drawn
/// with (each starts a new batch), clip changes, passes into a picture of their own (each makes a software
/// rasteriser finish one scene and start another) and texts made into pictures.
/// </summary>
public sealed class DrawCounts
{
    private uint _texture;

    public long Draws { get; private set; }

    public long TextureChanges { get; private set; }

    public long Clips { get; private set; }

    public long Passes { get; private set; }

    public long PicturesMade { get; private set; }

    /// <summary>One draw with this texture (an id of 0 is no texture).</summary>
    public void Draw(uint texture)
    {
        Draws++;
        if (texture == _texture) return;
        TextureChanges++;
        _texture = texture;
    }

    public void Clip() => Clips++;

    /// <summary>A pass into a picture begins; the batch after it starts afresh.</summary>
    public void Pass()
    {
        Passes++;
        _texture = 0;
    }

    public void Made(int pictures) => PicturesMade += pictures;

    public DrawCounts Copy() => (DrawCounts)MemberwiseClone();

    /// <summary>Adds what was counted between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public void AddDifference(DrawCounts before, DrawCounts after)
    {
        Draws += after.Draws - before.Draws;
        TextureChanges += after.TextureChanges - before.TextureChanges;
        Clips += after.Clips - before.Clips;
        Passes += after.Passes - before.Passes;
        PicturesMade += after.PicturesMade - before.PicturesMade;
    }

    /// <summary>The counts per frame over <paramref name="frames"/> frames, as the benches print them.</summary>
    public string PerFrame(int frames)
    {
        double n = Math.Max(1, frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Draws / n:0} draws, {TextureChanges / n:0} texture changes, {Clips / n:0.0} clips, {Passes / n:0.00} passes, {PicturesMade / n:0.00} pictures made");
    }
}
