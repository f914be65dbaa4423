/*
 * Runs the built program as a child process through ProgramRunner.Start and checks its exit code
 * and output streams: answers come on standard output with code 0, mistakes on standard error with
 * code 2.
 */
namespace App.Tests;

/// <summary>The program's answers to its command line, before any window opens.</summary>
public class ProgramTests
{
    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var run = ProgramRunner.Start(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Fact]
    public void Version_prints_the_version_stamped_into_the_program()
    {
        var run = ProgramRunner.Start(["--version"]);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Ice Cream Truck " + AppVersion.Number, run.Output);
        // Exactly three numbers joined by dots: 1.2.3 passes, 1.2 or 1.2.3-beta fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Number);
        Assert.Contains("--version", CommandLine.Usage);
    }

    [Theory]
    [InlineData("Unknown option \"--colour\".", "--colour", "pink")]
    [InlineData("--window needs a size such as 1280x720 (from 320x180 to 16384x16384), not \"wide\".", "--window", "wide")]
    public void A_mistake_prints_what_is_wrong_and_the_usage_and_exits_2(string message, params string[] args)
    {
        var run = ProgramRunner.Start(args);
        Assert.Equal(2, run.ExitCode);
        // StartsWith pins the order too: the specific message comes before the usage.
        Assert.StartsWith(message, run.Errors);
        Assert.Contains("Usage: IceCreamTruck", run.Errors);
        Assert.Empty(run.Output);
    }
}
