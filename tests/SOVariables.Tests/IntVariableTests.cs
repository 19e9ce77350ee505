/*
 * Checks that IntVariable clamps writes only with UseMinMax on and a range other than two zeros,
 * and that the start rule applies both on creation and on Reset, without clamping. A range change
 * alone leaves the stored value as it is; NotifyEdited then brings it inside. Make uses the
 * EditorValue start rule, so each test begins from the current value it asks for.
 */
using Engine;

namespace SOVariables.Tests;

public sealed class IntVariableTests
{
    private static IntVariable Make(int min, int max, bool useMinMax = true, int current = 0) =>
        ScriptableAsset.CreateInstance<IntVariable>(v =>
        {
            v.UseMinMax = useMinMax;
            v.minValue = min;
            v.maxValue = max;
            v.currentValue = current;
            v.variableStartValueType = VariableStartValueType.EditorValue;
        });

    /// <summary>
    /// The range -3 to -1 has no zero in it, so 0 is pulled down to the nearer end, -1. Both ends
    /// must be zero for the limit to lift.
    /// </summary>
    [Theory]
    [InlineData(0, 10, -5, 0)]
    [InlineData(0, 10, 15, 10)]
    [InlineData(0, 10, 7, 7)]
    [InlineData(-3, -1, 0, -1)]
    // A range of two zeros means no limit.
    [InlineData(0, 0, 12345, 12345)]
    [InlineData(0, 0, -12345, -12345)]
    public void Writes_are_clamped_when_min_max_is_on(int min, int max, int written, int expected)
    {
        var variable = Make(min, max);

        variable.Value = written;

        Assert.Equal(expected, variable.Value);
    }

    [Fact]
    public void Without_min_max_every_write_is_kept()
    {
        var variable = Make(0, 10, useMinMax: false);

        variable.Value = 50;
        Assert.Equal(50, variable.Value);
        variable.Add(-100);
        Assert.Equal(-50, variable.Value);
    }

    [Fact]
    public void Add_and_set_are_clamped_and_sums_wrap_like_32_bit_ints()
    {
        var variable = Make(0, 10, current: 8);
        var five = Make(0, 0, current: 5);

        // Each step starts from the clamped result of the one before: 8 + 5 = 13 is stored as 10,
        // 10 - 20 = -10 is stored as 0, and 0 + 5 stays 5.
        variable.Add(5);
        Assert.Equal(10, variable.Value);
        Assert.True(variable.IsMaxValue);
        variable.Add(-20);
        Assert.Equal(0, variable.Value);
        variable.Add(five);
        Assert.Equal(5, variable.Value);
        variable.Set(Make(0, 0, current: 99));
        Assert.Equal(10, variable.Value);

        // Clamping is off here so that the wrapped sum itself is visible: int.MaxValue + 1 becomes
        // int.MinValue, with no exception.
        var unlimited = Make(0, 0, useMinMax: false, current: int.MaxValue);
        unlimited.Add(1);
        Assert.Equal(int.MinValue, unlimited.Value);
    }

    [Fact]
    public void Changing_the_range_does_not_reclamp_until_the_asset_is_edited()
    {
        var variable = Make(0, 10, current: 9);

        variable.MaxValue = 5;
        Assert.Equal(9, variable.Value);
        // A value of 9 over a maximum of 5 does not count as being at the maximum, so IsMaxValue
        // is not an at-or-above test.
        Assert.False(variable.IsMaxValue);

        variable.NotifyEdited();
        Assert.Equal(5, variable.Value);
    }

    [Fact]
    public void Editing_without_min_max_leaves_the_value()
    {
        var variable = Make(0, 10, useMinMax: false, current: 40);

        // 40 lies outside 0 to 10, so an edit that clamped regardless of UseMinMax would leave 10.
        variable.NotifyEdited();

        Assert.Equal(40, variable.Value);
    }

    /// <summary>
    /// The range is 3 to 8, so the custom 42 and the stored -7 show that start values may lie
    /// outside it. The cast value 9 acts like EditorValue.
    /// </summary>
    [Theory]
    [InlineData(VariableStartValueType.Default, 0)]
    [InlineData(VariableStartValueType.Min, 3)]
    [InlineData(VariableStartValueType.Max, 8)]
    [InlineData(VariableStartValueType.Custom, 42)]
    [InlineData(VariableStartValueType.EditorValue, -7)]
    [InlineData((VariableStartValueType)9, -7)]
    public void Start_rule_on_enable_and_reset_is_not_clamped(VariableStartValueType startType, int expected)
    {
        var variable = ScriptableAsset.CreateInstance<IntVariable>(v =>
        {
            v.UseMinMax = true;
            v.minValue = 3;
            v.maxValue = 8;
            v.currentValue = -7;
            v.customStartValue = 42;
            v.variableStartValueType = startType;
        });
        Assert.Equal(expected, variable.Value);

        // Puts -7 back so that the next assert tests Reset and not what creation left. For
        // EditorValue, Reset keeps whatever is stored at that moment.
        variable.currentValue = -7;
        variable.Reset();
        Assert.Equal(expected, variable.Value);
    }

    [Fact]
    public void Reset_after_play_returns_to_the_start_value()
    {
        var variable = ScriptableAsset.CreateInstance<IntVariable>(v => v.variableStartValueType = VariableStartValueType.Custom);
        // Set after creation, when the start rule has already run once, so the 4 can only arrive
        // through Reset, which reads the field when it is called.
        variable.customStartValue = 4;

        variable.Add(10);
        variable.Reset();

        Assert.Equal(4, variable.Value);
    }
}
