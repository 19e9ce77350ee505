using Engine;

namespace Vantor.LevelDesign;

/// <summary>Checks an environment file: readable colours and light, known scenery kept clear of the board and the waiting pieces.</summary>
public static class EnvironmentValidator
{
    /// <summary>How far scenery keeps from the board's floor and from the ground where pieces may wait.</summary>
    public const float KeepClear = 1f;

    /// <summary>How far (in 0-255 steps, straight-line over red, green and blue) a scenery colour keeps from every piece colour.</summary>
    public const float PieceColorDistance = 32f;

    /// <summary>True where scenery would stand on the board or among the waiting pieces.</summary>
    public static bool OnPlayGround(float x, float z)
    {
        var onBoard = x >= -0.5f - KeepClear && x <= 2.5f + KeepClear && z >= -0.5f - KeepClear && z <= 5.5f + KeepClear;
        var onStart = (x <= StartArea.NearEdge + KeepClear || z <= StartArea.NearEdge + KeepClear)
            && x >= StartArea.MinX - KeepClear && x <= StartArea.MaxX + KeepClear
            && z >= StartArea.MinZ - KeepClear && z <= StartArea.MaxZ + KeepClear;
        return onBoard || onStart;
    }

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
        if (Palette.IsColor(environment.groundColor) && Palette.IsColor(environment.skyColor))
            problems.AddRange(ContrastProblems(Contrast.Parse(environment.groundColor), Contrast.Parse(environment.skyColor)));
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
            else if (Palette.NearestPieceColor(item.color) is { Distance: < PieceColorDistance } near)
                problems.Add($"scenery {i}: color '{item.color}' is close to the piece colour '{near.Color}'; scenery keeps colours of its own so it is not taken for a piece.");
            if (!(item.scale > 0))
                problems.Add($"scenery {i}: scale {item.scale} must be above 0.");
            if (item.position is not { Length: 3 } p)
            {
                problems.Add($"scenery {i}: position must hold three numbers.");
                continue;
            }
            if (OnPlayGround(p[0], p[2]))
                problems.Add($"scenery {i}: {item.model} at ({p[0]}, {p[2]}) stands on the board or where pieces may wait; keep it behind the board (x and z above {StartArea.NearEdge + KeepClear}) or beyond x {StartArea.MinX - KeepClear} to {StartArea.MaxX + KeepClear}, z {StartArea.MinZ - KeepClear} to {StartArea.MaxZ + KeepClear}.");
        }
        return problems;
    }

    // The board against the ground, and every label against its backing laid over the sky and over
    // the ground, since a label may stand over either.
    private static IEnumerable<string> ContrastProblems(Color ground, Color sky)
    {
        foreach (var (part, colour) in new[] { ("floor", LookColours.BoardFloor), ("walls", LookColours.BoardWalls) })
        {
            var ratio = Contrast.Ratio(colour, ground);
            if (ratio < Contrast.Board)
                yield return $"the board's {part} stand out from groundColor at only {ratio:0.00}:1; it needs {Contrast.Board}:1.";
        }
        foreach (var (behind, colour) in new[] { ("sky", sky), ("ground", ground) })
        {
            var ratio = Contrast.Ratio(LookColours.LabelText, Contrast.Over(LookColours.LabelBacking, colour));
            if (ratio < Contrast.Text)
                yield return $"labels on their backing over the {behind} have only {ratio:0.00}:1 of contrast; they need {Contrast.Text}:1.";
        }
    }
}
