/*
 * Checks how float and int references choose between their own constant and a shared variable
 * asset. A reference built from a number reads that number, while one built without arguments
 * reads its variable, or zero when none is set. The test class registers a capturing log sink in
 * its constructor and removes it in Dispose, so the missing-variable test can count the error
 * lines its reads caused.
 */
using Engine;

namespace SOVariables.Tests;

public sealed class ReferenceTests : IDisposable
{
    private readonly CaptureLogSink _log = new();

    public ReferenceTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void Constant_references_read_their_constant()
    {
        FloatReference speed = new(2.5f);
        IntReference lives = new(3);

        Assert.True(speed.useConstant);
        Assert.Equal(2.5f, speed.Value);
        Assert.Equal(2.5f, (float)speed);
        Assert.Equal(3, lives.Value);
        Assert.Equal(3, (int)lives);
    }

    [Fact]
    public void Variable_references_read_the_value_at_the_moment_of_reading()
    {
        var shared = ScriptableAsset.CreateInstance<FloatVariable>();
        var reference = new FloatReference { variable = shared };

        shared.currentValue = 1f;
        float first = reference;
        shared.currentValue = 4f;

        Assert.Equal(1f, first);
        Assert.Equal(4f, reference.Value);
    }

    /// <summary>
    /// The range is 0 to 1 in both assets, yet 7 comes back: a reference passes on what
    /// currentValue holds and applies no limit of its own.
    /// </summary>
    [Fact]
    public void Variable_references_read_the_stored_value_without_reclamping()
    {
        var floatVar = ScriptableAsset.CreateInstance<FloatVariable>(v => { v.minValue = 0f; v.maxValue = 1f; });
        var intVar = ScriptableAsset.CreateInstance<IntVariable>(v => { v.UseMinMax = true; v.maxValue = 1; });
        floatVar.currentValue = 7f;
        intVar.currentValue = 7;

        Assert.Equal(7f, new FloatReference { variable = floatVar }.Value);
        Assert.Equal(7, new IntReference { variable = intVar }.Value);
    }

    [Fact]
    public void Turning_off_the_constant_switches_to_the_variable()
    {
        var shared = ScriptableAsset.CreateInstance<IntVariable>(v => v.customStartValue = 9);
        shared.currentValue = 9;
        // The constant and the variable are both set here, so only useConstant decides: 5 while it
        // is on, 9 once it is off.
        var reference = new IntReference(5) { variable = shared };

        Assert.Equal(5, reference.Value);
        reference.useConstant = false;
        Assert.Equal(9, reference.Value);
    }

    [Fact]
    public void Reading_a_missing_variable_gives_zero_and_one_error_line()
    {
        var floatRef = new FloatReference();
        var intRef = new IntReference();

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, floatRef.Value);
            Assert.Equal(0, intRef.Value);
        }

        // Six reads give two lines: each reference reports on its first failed read and stays
        // quiet on the next two.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Contains(_log.Errors, e => e.Contains(nameof(FloatReference)));
        Assert.Contains(_log.Errors, e => e.Contains(nameof(IntReference)));
    }
}
