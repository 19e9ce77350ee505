namespace Vantor.LevelDesign;

/// <summary>Checks an environment file: readable colours and light, known scenery kept clear of the board and the waiting pieces.</summary>
public static class EnvironmentValidator
{
    /// <summary>The ground the board and the start area take, with the camera's side; scenery stays outside it.</summary>
    public const float KeepClearMinX = -8f;
    public const float KeepClearMaxX = 3f;
    public const float KeepClearMinZ = -2f;
    public const float KeepClearMaxZ = 7f;

    public static IReadOnlyList<string> Validate(EnvironmentDefinition environment, string? fileName = null)
    {
        var problems = new List<string>();
        if (!ContentFiles.IsPlainName(environment.name))
            problems.Add($"name '{environment.name}' must be a plain name (letters, digits, '-' and '_').");
        else if (fileName is not null && environment.name != fileName)
            problems.Add($"name '{environment.name}' differs from the file name '{fileName}'.");
        foreach (var (field, value) in new[]
        {
            ("groundColor", environment.groundColor), ("skyColor", environment.skyColor),
            ("lightColor", environment.lightColor), ("ambientColor", environment.ambientColor),
        })
        {
            if (!Palette.IsColor(value))
                problems.Add($"{field} '{value}' is not a colour like #RRGGBB.");
        }
        if (!float.IsFinite(environment.lightIntensity) || environment.lightIntensity <= 0)
            problems.Add($"lightIntensity {environment.lightIntensity} must be above 0.");
        if (environment.lightDirection is not { Length: 3 } d || !(d[1] < 0))
            problems.Add("lightDirection must hold three numbers and point downwards (y below 0).");
        for (var i = 0; i < environment.scenery.Count; i++)
        {
            var item = environment.scenery[i];
            if (!SceneryModels.IsKnown(item.model))
                problems.Add($"scenery {i}: model '{item.model}' is not one the environment builder draws.");
            if (!Palette.IsColor(item.color))
                problems.Add($"scenery {i}: color '{item.color}' is not a colour like #RRGGBB.");
            if (!(item.scale > 0))
                problems.Add($"scenery {i}: scale {item.scale} must be above 0.");
            if (item.position is not { Length: 3 } p)
            {
                problems.Add($"scenery {i}: position must hold three numbers.");
                continue;
            }
            if (p[0] >= KeepClearMinX && p[0] <= KeepClearMaxX && p[2] >= KeepClearMinZ && p[2] <= KeepClearMaxZ)
                problems.Add($"scenery {i}: {item.model} at ({p[0]}, {p[2]}) stands on the board or among the waiting pieces; keep it outside x {KeepClearMinX} to {KeepClearMaxX}, z {KeepClearMinZ} to {KeepClearMaxZ}.");
        }
        return problems;
    }
}
