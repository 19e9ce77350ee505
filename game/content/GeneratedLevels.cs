using System.Collections.Concurrent;

namespace Vantor.Content;

/// <summary>
/// The levels made from codes while the game runs, by name, for the content provider to serve as
/// "levels/NAME" like the shipped ones. Filled from the generator's thread, read from the frame's;
/// one process-wide store, emptied when a new game starts.
/// </summary>
public static class GeneratedLevels
{
    private static readonly ConcurrentDictionary<string, LevelDefinition> ByName = new(StringComparer.Ordinal);

    public static void Add(LevelDefinition level) => ByName[level.name] = level;

    public static bool TryGet(string name, out LevelDefinition? level) => ByName.TryGetValue(name, out level);

    public static void Clear() => ByName.Clear();
}
