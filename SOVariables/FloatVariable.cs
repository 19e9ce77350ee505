using System.Globalization;
using Engine;

namespace SOVariables;

/// <summary>A shared float stored as an asset; every write is kept within its range.</summary>
public class FloatVariable : ScriptableAsset
{
    public float minValue;
    public float maxValue;
    public float currentValue;
    public VariableStartValueType variableStartValueType;

    /// <summary>The start value for <see cref="VariableStartValueType.Custom"/>.</summary>
    public float customStartValue;

    /// <summary>The value; writes are clamped.</summary>
    public float Value
    {
        get => currentValue;
        set => currentValue = Clamp(value);
    }

    /// <summary>The minimum; changing it leaves the current value as it is.</summary>
    public float MinValue
    {
        get => minValue;
        set => minValue = value;
    }

    /// <summary>The maximum; changing it leaves the current value as it is.</summary>
    public float MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    public bool IsMaxValue => currentValue == maxValue;

    /// <summary>The value limited to the range; a range of two zeros means no limit.</summary>
    public float Clamp(float value)
    {
        if (minValue == 0f && maxValue == 0f)
            return value;
        if (value < minValue)
            return minValue;
        if (value > maxValue)
            return maxValue;
        return value;
    }

    /// <summary>Takes another variable's value, clamped to this one's range.</summary>
    public void Set(FloatVariable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        currentValue = Clamp(value.currentValue);
    }

    public void Add(float amount) => currentValue = Clamp(currentValue + amount);

    /// <summary>Adds another variable's value.</summary>
    public void Add(FloatVariable amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        Add(amount.currentValue);
    }

    public (float currentValue, float maxValue) GetCurrentAndMax() => (currentValue, maxValue);

    public string CurrentToString(FloatVariableFormattingOptions formattingOptions) => ToString(currentValue, formattingOptions);

    public string MaxToString(FloatVariableFormattingOptions formattingOptions) => ToString(maxValue, formattingOptions);

    public string MinToString(FloatVariableFormattingOptions formattingOptions) => ToString(minValue, formattingOptions);

    /// <summary>A value in fixed-point notation with 0, 1 or 2 decimals; empty for an unknown option.</summary>
    public string ToString(float valueToReturn, FloatVariableFormattingOptions formattingOptions) => formattingOptions switch
    {
        FloatVariableFormattingOptions.WholePath => valueToReturn.ToString("F0", CultureInfo.InvariantCulture),
        FloatVariableFormattingOptions.OneDecimal => valueToReturn.ToString("F1", CultureInfo.InvariantCulture),
        FloatVariableFormattingOptions.TwoDecimals => valueToReturn.ToString("F2", CultureInfo.InvariantCulture),
        _ => "",
    };

    protected override void OnEnable() => currentValue = StartValue();

    // The start value is deliberately not clamped; unknown kinds keep the editor's value.
    private float StartValue() => variableStartValueType switch
    {
        VariableStartValueType.Default => 0f,
        VariableStartValueType.Min => minValue,
        VariableStartValueType.Max => maxValue,
        VariableStartValueType.Custom => customStartValue,
        _ => currentValue,
    };
}
