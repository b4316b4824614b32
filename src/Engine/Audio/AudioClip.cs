namespace Fishing.Engine.Audio;

/// <summary>A sound loaded by path; the device decides how it is held.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? deviceData = null)
    {
        this.name = name;
        this.length = length;
        DeviceData = deviceData;
    }

    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public object? DeviceData { get; set; }
}
