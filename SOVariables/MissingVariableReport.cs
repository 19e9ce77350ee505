using Engine;

namespace SOVariables;

/// <summary>The error line of a reference that should read a variable but has none.</summary>
internal static class MissingVariableReport
{
    /// <summary>Logs once per reference: a field read every frame must not flood the log.</summary>
    public static void Once(ref bool reported, string kind)
    {
        if (reported)
            return;
        reported = true;
        Log.Error($"A {kind} reads a variable, but none is set; it reads 0 until one is.");
    }
}
