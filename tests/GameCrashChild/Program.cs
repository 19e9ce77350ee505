using Engine;
using GameCrashChild;
using Vantor;

// Usage: GameCrashChild <data folder>
// Plays the level the progress in the folder names, and the levels after it, with the bot. Saves
// are written as the game makes them (not by the writer thread, which would let a fast bot run
// ahead of the disk), so a line printed after a move means the moves before it are on disk. Prints "level N" when a level is on screen,
// "move SIGNATURE" after each move that changed the board (before the move is saved) and "done"
// when a level completes, until it is killed or the test that started it goes away.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: GameCrashChild <data folder>");
    return 2;
}

var watchParent = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }
    Environment.Exit(0);
})
{ IsBackground = true };
watchParent.Start();

var input = new ScriptedInput();
using var host = GameHost.Start(GameHostOptions.Headless(args[0], input) with { Autoplay = true });
EventManager.Subscribe(EventName.LevelLoaded, () => Console.WriteLine("level " + (host.Find<LevelPlay>()!.PlayingLevel + 1)));
EventManager.Subscribe(EventName.LevelComplete, () => Console.WriteLine("done"));
host.Events.PlacementMade += notice =>
{
    if (notice.ChangedBoard)
        Console.WriteLine("move " + BoardSignature.Now());
};
while (true)
    host.Tick(1f / 60f);
