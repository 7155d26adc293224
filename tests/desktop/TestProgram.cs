namespace Halvery.Desktop.Tests;

/// <summary>Started as a program, the assembly opens a window that the tests work from outside.</summary>
public static class TestProgram
{
    public static void Main(string[] args)
    {
        if (args is [ScriptedWindow.Command, var server, var folder, var name])
        {
            ScriptedWindow.Run(new Uri(server), folder, name);
        }
        else
        {
            ProbeScene.Show(args[0]);
        }
    }
}
