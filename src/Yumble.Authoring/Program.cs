using System.CommandLine;
using Yumble.Authoring.Sprites;

namespace Yumble.Authoring;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Yumble content tools");
        foreach (var command in SpriteCommands.Create()) root.Subcommands.Add(command);
        return root.Parse(args).Invoke();
    }
}
