namespace SOVariables;

/// <summary>How many decimals a float variable shows.</summary>
public enum FloatVariableFormattingOptions
{
    WholePath = 0,
    OneDecimal = 1,
    TwoDecimals = 2,
}
