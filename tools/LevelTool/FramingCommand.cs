using System.Globalization;
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Prints, per level, the share of the window the board takes in the gameplay view of each checked window shape.</summary>
internal static class FramingCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) =>
        LevelFileCommand.Run(files, output, (path, level) =>
        {
            var subject = FramingSubject.Of(level);
            var shares = GameplayView.CheckedWindows.Select(w =>
                string.Create(CultureInfo.InvariantCulture, $"{w.Width}x{w.Height} {BoardShare.Of(subject, w.Width, w.Height) * 100f:0.0}%"));
            output.WriteLine($"{level.name}: {level.buildings.Count} pieces, board {string.Join(", ", shares)}");
            return true;
        });
}
