/*
 * Turns the arguments into a run of the game or of the voice relay, and gives the exit code.
 * Describe builds the options and the action of each command; Run parses first, starts nothing if
 * there is an error, and otherwise invokes the action that was chosen. Bad arguments and launch
 * failures both end in Refuse, with different exit codes.
 */
using System.CommandLine;

namespace Velmora.Desktop;

internal static class CommandLine
{
    private const int Failure = 1;
    private const int Misuse = 2;

    /// <returns>The exit code.</returns>
    public static int Run(string[] args)
    {
        ParseResult parsed = Describe().Parse(args);
        if (parsed.Errors.Count > 0) return Refuse($"{parsed.Errors[0].Message} See --help.", Misuse);
        try
        {
            // The library's own handler would catch a LaunchException first, and the catch below
            // would never see it.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (LaunchException error)
        {
            return Refuse(error.Message, Failure);
        }
    }

    private static RootCommand Describe()
    {
        var package = PathOption("--package", "PATH", "The application package, a folder or a zip file. Default: the sample.");
        var profile = PathOption("--profile", "DIR", "Where everything is written. Default: in your data directory.");
        var settings = PathOption("--settings", "FILE", "A JSON object of build values, addresses and keys.");
        var headless = new Option<bool>("--headless") { Description = "Run without a window. Sound still plays." };
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Quit after this many frames." };
        frames.Validators.Add(result =>
        {
            // The text itself is checked, so "0", "-3" and "abc" all get the same message.
            if (result.Tokens is not [var count] || !int.TryParse(count.Value, out int number) || number < 1)
                result.AddError("--frames takes one whole number above 0.");
        });

        var root = new RootCommand("A role-playing game played by ear.") { package, profile, settings, headless, frames };
        // Path and frame options that were not given arrive as null, which LaunchOptions takes as
        // the default.
        root.SetAction(given => DesktopProgram.Run(new LaunchOptions(
            given.GetValue(package), given.GetValue(profile), given.GetValue(settings),
            given.GetValue(headless), given.GetValue(frames))));
        root.Add(DescribeRelay(settings));
        return root;
    }

    /// <summary>
    /// Takes the root's own settings option, so that both commands describe and check it alike.
    /// </summary>
    private static Command DescribeRelay(Option<string> settings)
    {
        var listen = new Option<string>("--listen") { HelpName = "ADDRESS[:PORT]", Description = "Default: 127.0.0.1:10001." };
        var relay = new Command("voice-relay", "Run the server for voice chat instead of the game.") { settings, listen };
        relay.SetAction(given => RelayProgram.Run(LaunchOptions.ReadSettings(given.GetValue(settings)), given.GetValue(listen)));
        return relay;
    }

    private static Option<string> PathOption(string name, string helpName, string description)
    {
        var option = new Option<string>(name) { HelpName = helpName, Description = description };
        option.Validators.Add(result =>
        {
            // Keeps a mistyped option from being taken for a path, as in "--profile --framse". A
            // folder whose name does start with two dashes can be given as "./--name".
            if (result.Tokens is [{ Value: "" or ['-', '-', ..] }]) result.AddError($"{name} takes a path.");
        });
        return option;
    }

    private static int Refuse(string problem, int exitCode)
    {
        // Line breaks become spaces, so that each problem stays on one line.
        Console.Error.WriteLine("velmora: " + problem.ReplaceLineEndings(" "));
        return exitCode;
    }
}
