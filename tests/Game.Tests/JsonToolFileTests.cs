using Engine;
using Engine.Hosting;
using Tesk.Common;

namespace Game.Tests;

public class JsonToolFileTests : IDisposable
{
    // The data folder and the place outside it share a parent of the test's own, so an escaped
    // write is seen there and nothing a run leaves behind can fail another.
    readonly string root = Path.Combine(Path.GetTempPath(), "ice-cream-truck-json-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    string outside => Path.Combine(root, "outside");

    public JsonToolFileTests()
    {
        Directory.CreateDirectory(outside);
        host = new HeadlessHost(Path.Combine(root, "data"));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    string Progress => Path.Combine(host.DataFolder, "progress.json");

    [Theory]
    [InlineData("/../escaped")]
    [InlineData("/sub/../../escaped")]
    [InlineData("../escaped")]
    [InlineData("/link-dir/escaped")]
    public void A_json_path_leading_out_of_the_data_folder_is_refused_and_nothing_is_written(string path)
    {
        Directory.CreateSymbolicLink(Path.Combine(host.DataFolder, "link-dir"), outside);
        Assert.False(JsonTool.CreateJsonFile(path, "{}"));
        Assert.False(JsonTool.SaveJson(path, "{}"));
        Assert.Equal(2, host.LogLines.Count(line => line.StartsWith("Error: ")));
        Assert.Empty(Directory.GetFiles(outside));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataFolder)!, "escaped.json")));
        // Without a leading separator the old join made a sibling of the data folder.
        Assert.False(File.Exists(host.DataFolder + "escaped.json"));
    }

    [Fact]
    public void A_json_file_is_replaced_in_one_step_so_a_reader_of_the_old_one_never_sees_half()
    {
        Assert.True(JsonTool.CreateJsonFile("/progress", "{\"coin\":100000}"));
        using (var reader = new FileStream(Progress, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            Assert.True(JsonTool.SaveJson("/progress", "{\"coin\":1}"));
            // Written in place, the open file would now read the new text, or a cut one.
            Assert.Equal("{\"coin\":100000}", new StreamReader(reader).ReadToEnd());
        }
        Assert.Equal("{\"coin\":1}", File.ReadAllText(Progress));
        Assert.True(JsonTool.SaveJson("progress", "{\"coin\":2}"));
        Assert.Equal("{\"coin\":2}", File.ReadAllText(Progress));
        Assert.Equal(["progress.json"], Directory.GetFiles(host.DataFolder, "*.json*").Select(Path.GetFileName));
    }
}
