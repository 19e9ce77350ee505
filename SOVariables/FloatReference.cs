namespace SOVariables;

/// <summary>A float field that holds either a constant or a shared <see cref="FloatVariable"/>.</summary>
[Serializable]
public sealed class FloatReference
{
    public FloatVariable? variable;
    public bool useConstant;
    public float constantValue;

    [NonSerialized]
    private bool _reportedMissingVariable;

    public FloatReference()
    {
    }

    /// <summary>A reference that always reads <paramref name="value"/>.</summary>
    public FloatReference(float value)
    {
        useConstant = true;
        constantValue = value;
    }

    /// <summary>The constant, or the variable's value as stored at the moment of reading; 0, with one error line, when no variable is set.</summary>
    public float Value
    {
        get
        {
            if (useConstant)
                return constantValue;
            if (variable is not null)
                return variable.currentValue;
            MissingVariableReport.Once(ref _reportedMissingVariable, nameof(FloatReference));
            return 0f;
        }
    }

    public static implicit operator float(FloatReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return reference.Value;
    }
}
