/*
 * Passes the arguments and console writers to LevelToolCommands.Run, whose result becomes the exit
 * code.
 */
using Vantor.LevelTool;

return LevelToolCommands.Run(args, Console.Out, Console.Error);
