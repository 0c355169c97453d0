using System.CommandLine;
using Yumble.Authoring.Validation;

namespace Yumble.Authoring.Cli;

public static class ValidateCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo?>("CONTENT_DIR") { Description = "the content folder (default: the nearest content/ folder)", Arity = ArgumentArity.ZeroOrOne };
        var latency = new Option<double>("--latency") { Description = "largest latency compensation in seconds the first notes must clear", DefaultValueFactory = _ => 0.1 };
        var command = new Command("validate", "Check the content rules the game relies on and every file reference; one line per problem.") { content, latency };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string folder = BuildCommand.ContentFolderArgument(result.GetValue(content));
            var validator = ContentValidator.Run(folder, new ValidationOptions { LatencyAllowance = result.GetValue(latency) });
            foreach (var problem in validator.Problems) Console.Out.WriteLine(problem);
            if (validator.Problems.Count > 0)
            {
                Console.Error.WriteLine($"{validator.Problems.Count} problem(s) in {folder}");
                return 1;
            }
            Console.Out.WriteLine($"content OK: {validator.SongCount} songs, {validator.ThemeCount} themes, {validator.SoundCount} sound recipes");
            return 0;
        }));
        return command;
    }
}
