namespace Fishing.Engine.Audio;

/// <summary>
/// Optional extra control over a playing voice. A device that implements it lets sources change pitch, pause in
/// place and jump to a position; without it a source restarts its voice where that is the only way.
/// </summary>
public interface IAudioVoiceControl
{
    void SetPitch(int voice, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Moves the voice to the given position in seconds.</summary>
    void Seek(int voice, float seconds);
}
