/*
 * Checks that FloatVariable clamps writes made through Value, Add and Set, that a range of two
 * zeros lifts the limit, and that neither a range change nor the start rule clamps. Make prepares
 * the variables for most tests; the start-rule test builds its own because the rule is what it
 * varies. The last two tests cover the text forms.
 */
using Engine;

namespace SOVariables.Tests;

public sealed class FloatVariableTests
{
    private static FloatVariable Make(float min, float max, float current = 0f) =>
        ScriptableAsset.CreateInstance<FloatVariable>(v =>
        {
            v.minValue = min;
            v.maxValue = max;
            v.currentValue = current;
            // EditorValue keeps currentValue as given; Default, for one, would replace it with 0
            // on creation.
            v.variableStartValueType = VariableStartValueType.EditorValue;
        });

    [Fact]
    public void Every_write_is_clamped_to_the_range()
    {
        var variable = Make(1f, 5f, current: 3f);

        variable.Value = 7f;
        Assert.Equal(5f, variable.Value);
        Assert.True(variable.IsMaxValue);

        variable.Value = 3f;
        // 3 - 10 = -7 is below the minimum, so 1 is stored. The next Add starts from that 1, not
        // from -7, and gives 1 + 2.5 = 3.5.
        variable.Add(-10f);
        Assert.Equal(1f, variable.Value);

        variable.Add(Make(0f, 0f, current: 2.5f));
        Assert.Equal(3.5f, variable.Value);

        variable.Set(Make(0f, 0f, current: 100f));
        Assert.Equal(5f, variable.Value);
    }

    [Fact]
    public void Range_of_two_zeros_means_no_limit()
    {
        var variable = Make(0f, 0f);

        variable.Value = -1e6f;

        Assert.Equal(-1e6f, variable.Value);
    }

    [Fact]
    public void Changing_the_range_does_not_reclamp()
    {
        var variable = Make(0f, 10f, current: 9f);

        // The range becomes 1 to 5 while 9 stays stored, because clamping belongs to writes of the
        // value. GetCurrentAndMax can therefore return a current value above the maximum.
        variable.MaxValue = 5f;
        variable.MinValue = 1f;

        Assert.Equal(9f, variable.Value);
        Assert.Equal((9f, 5f), variable.GetCurrentAndMax());
    }

    /// <summary>
    /// With a range of 2 to 6, the custom 9.5 and the stored -1 both lie outside and are still
    /// kept. The cast value 5 leaves the stored value alone, just as EditorValue does.
    /// </summary>
    [Theory]
    [InlineData(VariableStartValueType.Default, 0f)]
    [InlineData(VariableStartValueType.Min, 2f)]
    [InlineData(VariableStartValueType.Max, 6f)]
    [InlineData(VariableStartValueType.Custom, 9.5f)]
    [InlineData(VariableStartValueType.EditorValue, -1f)]
    [InlineData((VariableStartValueType)5, -1f)]
    public void Start_rule_on_enable_is_not_clamped(VariableStartValueType startType, float expected)
    {
        var variable = ScriptableAsset.CreateInstance<FloatVariable>(v =>
        {
            v.minValue = 2f;
            v.maxValue = 6f;
            v.currentValue = -1f;
            v.customStartValue = 9.5f;
            v.variableStartValueType = startType;
        });

        Assert.Equal(expected, variable.Value);
    }

    /// <summary>
    /// Digits are rounded, not cut off: the float nearest 2.345 lies slightly above it, so two
    /// decimals give 2.35 while one decimal gives 2.3.
    /// </summary>
    [Theory]
    [InlineData(2.345f, FloatVariableFormattingOptions.WholePath, "2")]
    [InlineData(2.345f, FloatVariableFormattingOptions.OneDecimal, "2.3")]
    [InlineData(2.345f, FloatVariableFormattingOptions.TwoDecimals, "2.35")]
    [InlineData(-0.5f, FloatVariableFormattingOptions.OneDecimal, "-0.5")]
    [InlineData(2.345f, (FloatVariableFormattingOptions)3, "")]
    public void Formatting_in_fixed_point(float value, FloatVariableFormattingOptions option, string expected)
    {
        var variable = Make(0f, 0f);

        Assert.Equal(expected, variable.ToString(value, option));
    }

    [Fact]
    public void Current_min_and_max_format_their_own_values()
    {
        // Three different numbers, so a method that formatted the wrong field would show. The
        // maximum 9.75 rounds up to 10 as a whole number.
        var variable = Make(1.26f, 9.75f, current: 4.5f);

        Assert.Equal("4.50", variable.CurrentToString(FloatVariableFormattingOptions.TwoDecimals));
        Assert.Equal("1.3", variable.MinToString(FloatVariableFormattingOptions.OneDecimal));
        Assert.Equal("10", variable.MaxToString(FloatVariableFormattingOptions.WholePath));
    }
}
