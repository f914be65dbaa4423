using Engine;
using Tesk.Common;

namespace Game.Tests;

public class JsonToolFileTests : IDisposable
{
    // The data folder and a folder beside it, alone in a folder of their own, so that anything
    // escaping the data folder is seen.
    readonly string parent = Path.Combine(Path.GetTempPath(), "ice-cream-truck-json-" + Guid.NewGuid().ToString("N"));
    readonly string outside;
    readonly HeadlessHost host;

    public JsonToolFileTests()
    {
        outside = Directory.CreateDirectory(Path.Combine(parent, "outside")).FullName;
        host = new HeadlessHost(Path.Combine(parent, "data"));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(parent, recursive: true);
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
        // Nothing beside the data folder either (the old join made "dataescaped.json" of a path without a separator).
        Assert.Empty(Directory.GetFiles(parent));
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
