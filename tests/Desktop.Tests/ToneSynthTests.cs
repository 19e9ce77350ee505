/*
 * Checks the generated sound samples by their numbers alone: length, loudness and how close the
 * ends lie to zero. The effects share one theory, while the music loop is measured against the
 * level-complete sound.
 */
using Vantor.Desktop.Audio;

namespace Desktop.Tests;

public class ToneSynthTests
{
    public static TheoryData<string, short[]> Effects => new()
    {
        { "lift", ToneSynth.Lift() },
        { "drop", ToneSynth.Drop() },
        { "turn", ToneSynth.Turn() },
        { "refusal", ToneSynth.Refusal() },
        { "level complete", ToneSynth.LevelComplete() },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_and_end_in_silence(string name, short[] samples)
    {
        var seconds = (double)samples.Length / ToneSynth.SampleRate;
        Assert.InRange(seconds, 0.05, 1.5);
        // Widening to int matters because Math.Abs throws on the lowest short value.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 3000, $"{name} is too quiet");
        // Starting and ending near zero keeps the speaker from clicking.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
    }

    [Fact]
    public void The_music_loop_is_quieter_than_effects_and_joins_without_a_click()
    {
        var music = ToneSynth.MusicLoop();

        Assert.InRange(music.Length / (double)ToneSynth.SampleRate, 4, 20);
        Assert.True(music.Max(s => Math.Abs((int)s)) < ToneSynth.LevelComplete().Max(s => Math.Abs((int)s)));
        // A loop plays the first sample straight after the last, so the step between them has to
        // be small.
        Assert.InRange(Math.Abs(music[^1] - music[0]), 0, 200);
    }
}
