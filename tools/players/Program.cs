/*
 * Parses the arguments, runs the command and returns its exit code.
 */
using Halvery.Players;

return await PlayersCommand.Create().Parse(args).InvokeAsync();
