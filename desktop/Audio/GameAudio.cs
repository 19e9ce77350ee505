/*
 * Turns the sample arrays of ToneSynth into Raylib sounds once, in the constructor, and plays them
 * on request. Play fires an effect when called, while Update has to run every frame because it
 * alone keeps the music going. IsReady, settled in the constructor, gates Play, Update and
 * Dispose, so without a device they touch no sound. Both settings are read through delegates at
 * the time of use, so a change needs no new object.
 */
using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Audio;

/// <summary>
/// Plays the generated effects and the music loop, each only while the player's setting for it
/// is on. Without an audio device it logs one warning and stays silent.
/// </summary>
public sealed unsafe class GameAudio : IDisposable
{
    private const float MusicVolume = 0.18f;
    private const float EffectVolume = 0.6f;

    /// <summary>
    /// Indexed by the enum's numeric value, so the values must run from 0 without gaps, and a new
    /// one needs its own Load in the constructor.
    /// </summary>
    private readonly Sound[] _effects = new Sound[Enum.GetValues<SoundEffect>().Length];
    private readonly Func<bool> _soundEnabled;
    private readonly Func<bool> _musicEnabled;
    private Sound _music;
    private bool _musicPlaying;

    public GameAudio(Func<bool> soundEnabled, Func<bool> musicEnabled)
    {
        _soundEnabled = soundEnabled;
        _musicEnabled = musicEnabled;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return;
        }
        _effects[(int)SoundEffect.Lift] = Load(ToneSynth.Lift(), EffectVolume);
        _effects[(int)SoundEffect.Drop] = Load(ToneSynth.Drop(), EffectVolume);
        _effects[(int)SoundEffect.Turn] = Load(ToneSynth.Turn(), EffectVolume);
        _effects[(int)SoundEffect.Refusal] = Load(ToneSynth.Refusal(), EffectVolume);
        _effects[(int)SoundEffect.LevelComplete] = Load(ToneSynth.LevelComplete(), EffectVolume);
        _music = Load(ToneSynth.MusicLoop(), MusicVolume);
    }

    public bool IsReady { get; }

    public void Play(SoundEffect effect)
    {
        if (IsReady && _soundEnabled())
            Raylib.PlaySound(_effects[(int)effect]);
    }

    /// <summary>Once per frame: starts, restarts or stops the music loop to follow the setting.</summary>
    public void Update()
    {
        if (!IsReady)
            return;
        var wanted = _musicEnabled() && !Application.isPaused;
        // A Sound plays through once, so the first frame that finds it finished starts it again.
        if (wanted && !Raylib.IsSoundPlaying(_music))
        {
            Raylib.PlaySound(_music);
            _musicPlaying = true;
        }
        else if (!wanted && _musicPlaying)
        {
            // Stopping rewinds, so after a pause the music begins from its start.
            Raylib.StopSound(_music);
            _musicPlaying = false;
        }
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        foreach (var s in _effects)
            Raylib.UnloadSound(s);
        // Sounds are unloaded while the device is still open; closing it comes last.
        Raylib.UnloadSound(_music);
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] samples, float volume)
    {
        var bytes = (uint)(samples.Length * sizeof(short));
        // UnloadWave frees this buffer with Raylib's allocator, so it must come from MemAlloc, not
        // the managed array. The sound keeps its own copy. Eight seconds of music take 176,400
        // samples, or 352,800 bytes.
        var data = Raylib.MemAlloc(bytes);
        fixed (short* source = samples)
            Buffer.MemoryCopy(source, data, bytes, bytes);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = ToneSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        Raylib.SetSoundVolume(sound, volume);
        return sound;
    }
}
