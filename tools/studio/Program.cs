/*
 * Hands the command line to one of two subcommands and returns its result as the exit code.
 */
using System.CommandLine;
using Halvery.Engine;
using Halvery.Studio.Cast;
using Halvery.Studio.Sheets;

var studio = new RootCommand("Tools for Halvery's pictures and sounds.")
{
    ArtCommand.Create(AssetLibrary.Packaged),
    SheetsCommand.Create(AssetLibrary.Packaged),
};

return studio.Parse(args).Invoke();
