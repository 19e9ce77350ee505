using Vantor.Desktop.Audio;

namespace Vantor.Desktop.Hosting;

/// <summary>A hosted game that tells the window when to make a sound.</summary>
public interface IAudioEvents
{
    event Action<SoundEffect>? SoundRequested;
}
