namespace Vantor.Desktop.Audio;

/// <summary>The moments the game makes a sound for.</summary>
public enum SoundEffect
{
    Lift,
    Drop,
    Turn,
    Refusal,
    LevelComplete,
}
