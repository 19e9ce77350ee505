using Engine;

namespace SOVariables;

/// <summary>A shared whole number stored as an asset, optionally kept within a range.</summary>
public class IntVariable : ScriptableAsset
{
    /// <summary>Whether writes are clamped to <see cref="minValue"/>..<see cref="maxValue"/>.</summary>
    public bool UseMinMax;

    public int minValue;
    public int maxValue;
    public int currentValue;
    public VariableStartValueType variableStartValueType;

    /// <summary>The start value for <see cref="VariableStartValueType.Custom"/>.</summary>
    public int customStartValue;

    /// <summary>The value; writes are clamped when <see cref="UseMinMax"/> is on.</summary>
    public int Value
    {
        get => currentValue;
        set => currentValue = Limit(value);
    }

    /// <summary>The minimum; changing it leaves the current value as it is.</summary>
    public int MinValue
    {
        get => minValue;
        set => minValue = value;
    }

    /// <summary>The maximum; changing it leaves the current value as it is.</summary>
    public int MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    public bool IsMaxValue => currentValue == maxValue;

    /// <summary>The value limited to the range; a range of two zeros means no limit.</summary>
    public int Clamp(int value)
    {
        if (minValue == 0 && maxValue == 0)
            return value;
        if (value < minValue)
            return minValue;
        if (value > maxValue)
            return maxValue;
        return value;
    }

    /// <summary>Takes another variable's value.</summary>
    public void Set(IntVariable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        currentValue = Limit(value.currentValue);
    }

    /// <summary>Adds an amount; the sum wraps around like any 32-bit addition.</summary>
    public void Add(int amount) => currentValue = Limit(unchecked(currentValue + amount));

    /// <summary>Adds another variable's value.</summary>
    public void Add(IntVariable amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        Add(amount.currentValue);
    }

    /// <summary>Puts the value back to its start value.</summary>
    public void Reset() => currentValue = StartValue();

    protected override void OnEnable() => Reset();

    protected override void OnValidate()
    {
        if (UseMinMax)
            currentValue = Clamp(currentValue);
    }

    private int Limit(int value) => UseMinMax ? Clamp(value) : value;

    // The start value is deliberately not clamped; unknown kinds keep the editor's value.
    private int StartValue() => variableStartValueType switch
    {
        VariableStartValueType.Default => 0,
        VariableStartValueType.Min => minValue,
        VariableStartValueType.Max => maxValue,
        VariableStartValueType.Custom => customStartValue,
        _ => currentValue,
    };
}
