/*
 * Checks how DataFolder.Resolve picks the data folder and makes it absolute. The environment
 * lookup and the platform folder are passed in as delegates, so the cases do not depend on the
 * machine's own settings.
 */
using Vantrek.Engine.Storage;

namespace Vantrek.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/games/cli", "/games/env", "/games/cli")]
    [InlineData(null, "/games/env", "/games/env")]
    [InlineData("", "/games/env", "/games/env")]
    [InlineData("  ", null, "/home/ana/.local/share/Vantrek")]
    [InlineData(null, "", "/home/ana/.local/share/Vantrek")]
    [InlineData(null, null, "/home/ana/.local/share/Vantrek")]
    public void The_option_wins_over_the_environment_which_wins_over_the_platform_folder(string? cli, string? env, string expected)
    {
        // Empty or blank values count as not given. "Vantrek" is appended to the platform folder
        // but not to a path from the option or the environment.
        string resolved = DataFolder.Resolve(
            cli,
            name => name == DataFolder.EnvironmentVariable ? env : null,
            () => "/home/ana/.local/share");

        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void A_relative_option_becomes_an_absolute_path()
    {
        string resolved = DataFolder.Resolve("saves", _ => null, () => "/unused");

        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}
