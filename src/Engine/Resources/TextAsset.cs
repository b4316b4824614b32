namespace Fishing.Engine.Resources;

/// <summary>Text content loaded by path (data tables, settings).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }

    public string text { get; }
}
