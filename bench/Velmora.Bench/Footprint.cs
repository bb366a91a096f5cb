namespace Velmora.Bench;

/// <summary>What a running host holds once its garbage is gone.</summary>
/// <param name="References">The script values that the host holds on to.</param>
/// <param name="Handles">Open files and sockets, without the libraries that the runtime opens as they are first used.</param>
/// <param name="Threads">Without those that come and go as the runtime sees fit.</param>
internal sealed record Footprint(double ManagedKiB, double ScriptKiB, int Objects, int References, int Handles, int Threads)
{
    private const string CountReferences = """
        (function(count)
          for key, value in pairs(debug.getregistry()) do
            if type(key) == 'number' and type(value) ~= 'number' then count = count + 1 end
          end
          return count
        end)(0)
        """;

    private static readonly string[] PassingThreads = [".NET TP", ".NET Tiered", ".NET BGC"];

    public static Footprint Of(TestHost host)
    {
        // Each side's garbage holds on to some of the other's.
        long managedBytes = 0;
        for (int round = 0; round < 3; round++)
        {
            host.Logged.Clear();
            host.Activity.Calls.Clear();
            host.RunLua("collectgarbage()");

            // Finalisers hand script references to the frames, and wait when no frame runs to take them.
            Task<long> collecting = Task.Run(() => GC.GetTotalMemory(forceFullCollection: true));
            while (!collecting.Wait(100)) host.Step();
            host.Step();
            managedBytes = collecting.Result;
        }

        return new Footprint(
            managedBytes / 1024.0,
            host.Eval<double>("collectgarbage() and collectgarbage('count')"),
            SceneObject.All().Count(),
            host.Eval<int>(CountReferences),
            CountHandles(),
            CountThreads());
    }

    private static int CountHandles() =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(handle => handle.LinkTarget?.EndsWith(".dll") == false);

    private static int CountThreads() =>
        Directory.GetDirectories("/proc/self/task").Select(NameOf)
            .Count(name => name is not null && !Array.Exists(PassingThreads, name.StartsWith));

    private static string? NameOf(string thread)
    {
        try
        {
            return File.ReadAllText(thread + "/comm");
        }
        catch (IOException)
        {
            return null; // It has just ended.
        }
    }
}
