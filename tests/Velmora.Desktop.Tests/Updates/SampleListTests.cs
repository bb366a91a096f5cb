/*
 * Rebuilds the manifest and file list in a temporary copy of the sample, then compares the named
 * file as exact text with the one in the repository, which stays untouched.
 */
namespace Velmora.Desktop.Tests.Updates;

public sealed class SampleListTests
{
    [Theory]
    [InlineData("assets/StreamingAssets")]
    [InlineData("assets/version.txt")]
    public void The_sample_ships_a_true_manifest_and_file_list(string file)
    {
        using var copy = new TestHost();
        copy.CopyFromSample("");

        PackageTool.UpdateList(copy.Folder["package"]);

        bool isTrue = File.ReadAllText(copy.Folder["package/" + file]) == File.ReadAllText(Path.Join(Repository.Sample, file));
        Assert.True(isTrue, $"sample/{file} is out of date: run sample/tools/update-list.py.");
    }
}
