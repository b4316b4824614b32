namespace Fishing.Engine.Resources;

/// <summary>Raw file content loaded by path (sounds, fonts, pictures), decoded by whoever uses it.</summary>
public sealed class BinaryAsset
{
    public BinaryAsset(string name, string filePath, byte[] bytes)
    {
        this.name = name;
        FilePath = filePath;
        this.bytes = bytes;
    }

    public string name { get; }

    public string FilePath { get; }

    public byte[] bytes { get; }
}
