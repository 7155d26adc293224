using System.CommandLine;
using Halvery.Engine;
using Halvery.Studio.Sheets;

var studio = new RootCommand("Tools for Halvery's pictures and sounds.")
{
    SheetsCommand.Create(AssetLibrary.Packaged),
};

return studio.Parse(args).Invoke();
