using Fishing.Engine.Rendering;
namespace Fishing.Engine.Tweening;

/// <summary>Anything with a colour that colour and fade tweens can drive (UI widgets, materials).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
