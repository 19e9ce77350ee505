namespace SOVariables;

/// <summary>Which value a variable takes when its asset is enabled or reset.</summary>
public enum VariableStartValueType
{
    /// <summary>Zero.</summary>
    Default = 0,

    /// <summary>The variable's minimum.</summary>
    Min = 1,

    /// <summary>The variable's maximum.</summary>
    Max = 2,

    /// <summary>The variable's own custom start value.</summary>
    Custom = 3,

    /// <summary>Whatever value the editor stored.</summary>
    EditorValue = 4,
}
