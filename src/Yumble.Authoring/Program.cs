/*
 * Runs the command line: puts the commands from CommandSet and SpriteCommands under one root,
 * parses the arguments and returns the invoked command's exit code.
 */
using System.CommandLine;
using Yumble.Authoring.Cli;

namespace Yumble.Authoring;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Yumble content tools: MIDI conversion, synthesis, validation and the content build.");
        foreach (var command in CommandSet.All()) root.Subcommands.Add(command);
        foreach (var command in Sprites.SpriteCommands.Create()) root.Subcommands.Add(command);
        return root.Parse(args).Invoke();
    }
}
