/*
 * Replaces catalogue levels that fall short of the ramp with new puzzles. Run reads the whole
 * catalogue into slots in playing order, lets RampFill plan the replacements with LaysOut as the
 * test for each candidate, then validates each replacement before writing it over the old file.
 * Whatever could not be met is gathered in one list, which is printed at the end and decides the
 * exit code.
 */
using System.Globalization;
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Gives a new generated puzzle to every level after the teaching ones that misses the ramp's targets.</summary>
internal static class RampCommand
{
    public const int DefaultSeed = 19;

    // Lays a new puzzle's waiting pieces out as the layout command does; true when they meet the goals round them.
    private static bool LaysOut(LevelDefinition level, GroundRect[] scenery)
    {
        var pieces = LevelPieces.StartStates(level);
        var subject = FramingSubject.Of(level);
        // The windows the board's share is held in first: most puzzles that fail, fail there.
        foreach (var (width, height) in ShippedGoals.FramedWindows)
        {
            // Each window shape has its own kind of start layout, so positions are arranged and
            // written for that kind alone.
            var kind = StartLayouts.For(width, height);
            if (StartLayout.Arrange(pieces, subject, kind, scenery) is not { } first)
                return false;
            // The arrangement follows the order of the buildings: entry i holds the place of
            // building i.
            for (var i = 0; i < level.buildings.Count; i++)
                StartPositions.Write(level.buildings[i], kind, first[i].X, first[i].Z);
            // The subject is taken again because the positions just written are part of the level
            // now. The small tolerance lets a share within 0.001 of the limit through to the full
            // check below.
            if (BoardShare.Of(FramingSubject.Of(level), width, height) < ShippedGoals.LeastBoardShare - 1e-3f)
                return false;
        }
        if (StartLayout.Arrange(pieces, subject, scenery) is not { } layout)
            return false;
        // This writes into the candidate itself, so an accepted candidate already carries its
        // layout when Run saves it.
        layout.WriteTo(level.buildings);
        return ShippedGoals.Problems(level, scenery).Count == 0;
    }

    public static int Run(int seed, string? contentRoot, TextWriter output, TextWriter errors)
    {
        if (ContentCommand.FindContent(contentRoot, errors) is not { } folder)
            return LevelToolCommands.BadCommandLine;
        if (!folder.TryReadCatalogue(out var catalogue, out var error))
        {
            output.WriteLine(error);
            return 1;
        }
        var slots = new List<RampFill.Slot>();
        foreach (var (_, name) in ContentFolder.LevelsInOrder(catalogue!))
        {
            if (!folder.TryReadLevel(name, out var level, out error))
            {
                output.WriteLine(error);
                // One unreadable level ends the run before anything is written, since a gap in the
                // slots would shift the indexes that replacements are matched by.
                return 1;
            }
            slots.Add(new RampFill.Slot(name, level!, RampFigures.Of(level!), ShippedGoals.Problems(level!, ContentScenery.Of(folder, level!)).Count > 0));
        }
        var unmet = new List<string>();
        var replacements = RampFill.Plan(slots, seed, unmet, candidate => LaysOut(candidate, ContentScenery.Of(folder, candidate)));
        foreach (var r in replacements)
        {
            var name = slots[r.Index].Name;
            var problems = LevelValidator.Validate(r.Level, name);
            if (problems.Count > 0)
            {
                unmet.AddRange(problems.Select(p => $"{name}: {p}"));
                // A replacement that fails validation is only reported, and the old file stays in
                // place.
                continue;
            }
            LevelFiles.Write(folder.LevelPath(name), r.Level);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{folder.LevelPath(name)}: new puzzle for level {r.Index + 1}: difficulty {r.Before.Difficulty:0.0} -> {r.After.Difficulty:0.0}, random players {LevelTable.Percent(r.Before.RandomFinish)} -> {LevelTable.Percent(r.After.RandomFinish)}, simple strategies {(r.After.SimpleStrategySolves ? "solve it" : "stuck")}"));
        }
        foreach (var line in unmet)
            output.WriteLine(line);
        output.WriteLine(replacements.Count == 0 ? "Every level meets the ramp's targets; nothing changed." : $"{replacements.Count} level(s) have new puzzles; run 'table --write' to refresh the README and the curve.");
        // New puzzles may have been written and the result still be 1, when some other target
        // stayed unmet.
        return unmet.Count == 0 ? LevelToolCommands.Ok : LevelToolCommands.LevelProblems;
    }
}
