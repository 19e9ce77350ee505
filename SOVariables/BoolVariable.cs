using Engine;

namespace SOVariables;

/// <summary>A shared on/off value stored as an asset.</summary>
public class BoolVariable : ScriptableAsset
{
    /// <summary>The value given when the asset is enabled.</summary>
    public bool trueOnStart;

    public bool currentValue;

    /// <summary>The value, read and written directly.</summary>
    public bool Value
    {
        get => currentValue;
        set => currentValue = value;
    }

    /// <summary>Copies another variable's value.</summary>
    public void Set(BoolVariable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        currentValue = value.currentValue;
    }

    public void Toggle() => currentValue = !currentValue;

    protected override void OnEnable() => currentValue = trueOnStart;
}
