/*
 * Checks that a BoolVariable takes its value from trueOnStart when it is created, and that Value,
 * Toggle and Set each change currentValue.
 */
using Engine;

namespace SOVariables.Tests;

public sealed class BoolVariableTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Enabling_sets_the_value_to_true_on_start(bool trueOnStart, bool stored)
    {
        // The callback fills the fields before the start rule runs. Each row stores the opposite
        // of trueOnStart, so the assert holds only if the stored value is overwritten.
        var variable = ScriptableAsset.CreateInstance<BoolVariable>(v =>
        {
            v.trueOnStart = trueOnStart;
            v.currentValue = stored;
        });

        Assert.Equal(trueOnStart, variable.Value);
    }

    [Fact]
    public void Value_toggle_and_set_change_the_current_value()
    {
        var variable = ScriptableAsset.CreateInstance<BoolVariable>();
        var other = ScriptableAsset.CreateInstance<BoolVariable>(v => v.trueOnStart = true);

        variable.Value = true;
        Assert.True(variable.currentValue);
        variable.Toggle();
        Assert.False(variable.currentValue);
        // Toggle has just left false, so only a copy of the other variable's true satisfies the
        // last assert.
        variable.Set(other);
        Assert.True(variable.currentValue);
    }

    [Fact]
    public void Setting_from_no_variable_names_the_argument()
    {
        var variable = ScriptableAsset.CreateInstance<BoolVariable>();

        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => variable.Set(null!)).ParamName);
    }
}
