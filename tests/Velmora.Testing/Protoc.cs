using System.Diagnostics;
using System.Text;

namespace Velmora.Testing;

/// <summary>The protocol-buffer compiler, as the independent maker of descriptor sets and message bytes.</summary>
public sealed class Protoc : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string[] files;

    public Protoc(params (string Name, string Source)[] sources)
    {
        foreach ((string name, string source) in sources) folder.Write(name, source);
        files = [.. sources.Select(source => source.Name)];
    }

    /// <param name="only">The files to put in the set, without their imports; all of them when none is named.</param>
    public byte[] DescriptorSet(params string[] only) =>
        Run([], ["--descriptor_set_out=/dev/stdout", .. only is [] ? files : only]);

    /// <param name="text">The message in the text format.</param>
    public byte[] Encode(string type, string text) => Run(Encoding.UTF8.GetBytes(text), ["--encode=" + type, .. files]);

    public void Dispose() => folder.Dispose();

    private byte[] Run(byte[] input, string[] arguments)
    {
        var start = new ProcessStartInfo("protoc", arguments)
        {
            WorkingDirectory = folder.Root,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        using (Stream stdin = process.StandardInput.BaseStream) stdin.Write(input);

        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return process.ExitCode == 0 ? output.ToArray() : throw new InvalidOperationException(process.StandardError.ReadToEnd());
    }
}
