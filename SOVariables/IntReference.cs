namespace SOVariables;

/// <summary>An int field that holds either a constant or a shared <see cref="IntVariable"/>.</summary>
[Serializable]
public sealed class IntReference
{
    public IntVariable? variable;
    public bool useConstant;
    public int constantValue;

    [NonSerialized]
    private bool _reportedMissingVariable;

    public IntReference()
    {
    }

    /// <summary>A reference that always reads <paramref name="value"/>.</summary>
    public IntReference(int value)
    {
        useConstant = true;
        constantValue = value;
    }

    /// <summary>The constant, or the variable's value as stored at the moment of reading; 0, with one error line, when no variable is set.</summary>
    public int Value
    {
        get
        {
            if (useConstant)
                return constantValue;
            if (variable is not null)
                return variable.currentValue;
            MissingVariableReport.Once(ref _reportedMissingVariable, nameof(IntReference));
            return 0;
        }
    }

    public static implicit operator int(IntReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return reference.Value;
    }
}
