namespace Vantor.Desktop.Audio;

/// <summary>
/// The game's sounds, made from sine tones in code: short effects with a quick attack and a
/// decay, and a soft chord loop for music. Samples are mono 16-bit at <see cref="SampleRate"/>.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>A rising blip: the building comes off the board.</summary>
    public static short[] Lift() => Sweep(440f, 700f, 0.10f, 0.5f);

    /// <summary>A falling thump: the building settles into its cells.</summary>
    public static short[] Drop() => Sweep(320f, 150f, 0.13f, 0.6f);

    /// <summary>Two quick ticks: a quarter turn.</summary>
    public static short[] Turn() => Concat(Sweep(900f, 820f, 0.035f, 0.35f), Silence(0.025f), Sweep(1100f, 1000f, 0.035f, 0.35f));

    /// <summary>Two low buzzes: the building cannot go there.</summary>
    public static short[] Refusal() => Concat(Buzz(170f, 0.09f, 0.35f), Silence(0.04f), Buzz(150f, 0.11f, 0.35f));

    /// <summary>A rising major arpeggio: the level is done.</summary>
    public static short[] LevelComplete() =>
        Concat(Note(523.25f, 0.12f, 0.45f), Note(659.25f, 0.12f, 0.45f), Note(783.99f, 0.12f, 0.45f), Note(1046.5f, 0.35f, 0.45f));

    /// <summary>Eight seconds of soft chords (C, A minor, F, G) whose end flows into its start.</summary>
    public static short[] MusicLoop()
    {
        float[][] chords =
        [
            [261.63f, 329.63f, 392.00f],
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
            [196.00f, 246.94f, 293.66f],
        ];
        const float chordSeconds = 2f;
        var perChord = (int)(chordSeconds * SampleRate);
        var samples = new short[perChord * chords.Length];
        for (var c = 0; c < chords.Length; c++)
        {
            for (var i = 0; i < perChord; i++)
            {
                var t = (float)i / SampleRate;
                // Swell in and out within each chord so that chord changes and the loop seam are silent-smooth.
                var envelope = MathF.Sin(MathF.PI * i / perChord);
                float v = 0f;
                foreach (var f in chords[c])
                    v += MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(4f * MathF.PI * f * t);
                samples[c * perChord + i] = ToPcm(v / 4f * envelope * 0.3f);
            }
        }
        return samples;
    }

    public static short[] Silence(float seconds) => new short[(int)(seconds * SampleRate)];

    public static short[] Concat(params short[][] parts)
    {
        var total = 0;
        foreach (var p in parts)
            total += p.Length;
        var result = new short[total];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    private static short[] Sweep(float fromHz, float toHz, float seconds, float volume)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new short[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            var hz = fromHz + (toHz - fromHz) * k;
            phase += 2.0 * Math.PI * hz / SampleRate;
            samples[i] = ToPcm((float)Math.Sin(phase) * Envelope(i, n) * volume);
        }
        return samples;
    }

    private static short[] Note(float hz, float seconds, float volume) => Sweep(hz, hz, seconds, volume);

    private static short[] Buzz(float hz, float seconds, float volume)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            // A few odd harmonics make it rougher than a sine without the harshness of a square.
            var v = MathF.Sin(2f * MathF.PI * hz * t) + MathF.Sin(6f * MathF.PI * hz * t) / 3f + MathF.Sin(10f * MathF.PI * hz * t) / 5f;
            samples[i] = ToPcm(v * 0.7f * Envelope(i, n) * volume);
        }
        return samples;
    }

    // A 5 ms rise and an exponential fall that reaches zero at the end: no clicks.
    private static float Envelope(int i, int n)
    {
        var attack = Math.Max(1, SampleRate / 200);
        var rise = i < attack ? (float)i / attack : 1f;
        var k = (float)i / n;
        return rise * MathF.Exp(-4f * k) * (1f - k);
    }

    private static short ToPcm(float v) => (short)Math.Clamp((int)(v * short.MaxValue), short.MinValue, short.MaxValue);
}
