using Velmora;
using Velmora.Bench;

// As the program does before anything else, and before the first state is taken for each measurement to go back to.
GameHost.Prepare();

(string Name, Func<IEnumerable<Figure>> Run)[] groups =
[
    ("engine", EngineBench.Run),
    ("window", WindowBench.Run),
    ("scripts", ScriptBench.Run),
    ("audio", AudioBench.Run),
    ("speech", SpeechBench.Run),
    ("content", ContentBench.Run),
    ("network", NetworkBench.Run),
    ("voice", VoiceBench.Run),
    ("world", WorldBench.Run),
    ("hour", HourBench.Run),
];

bool allMet = true;
Console.WriteLine($"{"group",-9} {"figure",-66} {"measured",14} {"target",12}  unit");
foreach (var (name, run) in groups.Where(group => args.Length == 0 || args.Contains(group.Name)))
{
    foreach (Figure figure in run())
    {
        string verdict = figure.IsMet ? "" : "  MISSED";
        Console.WriteLine($"{name,-9} {figure.Name,-66} {figure.Value,14:#,0.###} {figure.Target,12}  {figure.Unit}{verdict}");
        allMet &= figure.IsMet;
    }
}

return allMet ? 0 : 1;
