/*
 * Runs the server program as a separate process and judges it by exit code and output, as an
 * operator or a script would. Code 0 stands for success, 2 for a mistake in the arguments and 1
 * for a database that cannot be used. ServerProcess.RunAsync serves the runs that end by
 * themselves, StartAsync the one that keeps serving. Each test case has its own temporary folder
 * as data directory.
 */
using System.Linq;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Processes;

/// <summary>The program as an operator runs it: help, mistakes, commands and a database it cannot reach.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Help_lists_the_options_and_commands()
    {
        var (code, output) = await ServerProcess.RunAsync("--help");
        Assert.Equal(0, code);
        foreach (string item in new[] { "--urls", "--data-dir", "--postgres", "--rate-limit", "config set KEY VALUE", "analytics summary", "http://127.0.0.1:5080" })
        {
            Assert.Contains(item, output);
        }
    }

    [Theory]
    [InlineData("Unknown option '--port'", "--port", "80")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--urls takes http:// or https:// addresses", "--urls", "127.0.0.1:80")]
    [InlineData("--rate-limit takes a whole number", "--rate-limit", "many")]
    [InlineData("Unknown command 'config get time_per_energy'", "config", "get", "time_per_energy")]
    [InlineData("time_per_energy must be a whole number from 1 to 1440", "config", "set", "time_per_energy", "0")]
    [InlineData("Unknown key 'lives'", "config", "set", "lives", "3")]
    public async Task A_mistake_ends_it_with_code_2_and_the_reason(string reason, params string[] args)
    {
        // The folder is appended last so that the mistake comes first. In the bare --data-dir case
        // the word is then followed by a second --data-dir, which must be reported as a missing
        // value and not taken as the folder's name.
        var (code, output) = await ServerProcess.RunAsync(args.Append("--data-dir").Append(_folder.Path).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(reason, output);
    }

    [Fact]
    public async Task An_unreachable_database_ends_it_with_code_1_and_a_clear_message_without_the_password()
    {
        // Nothing is expected to listen on port 1, and the timeout of 3 seconds keeps the test
        // short if the attempt is not rejected at once.
        var (code, output) = await ServerProcess.RunAsync("--postgres", "Host=127.0.0.1;Port=1;Username=u;Password=hunter2secret;Timeout=3");
        Assert.Equal(1, code);
        Assert.Contains("cannot use the database (PostgreSQL)", output);
        Assert.DoesNotContain("hunter2secret", output);
    }

    [Fact]
    public async Task A_value_set_by_the_operator_is_served_to_the_game()
    {
        // This process has ended before the server starts, so the value can reach it only through
        // the data folder. 10 differs from the default of 15, which would otherwise hide a lost
        // write.
        var (code, output) = await ServerProcess.RunAsync("--data-dir", _folder.Path, "config", "set", "time_per_energy", "10");
        Assert.Equal(0, code);
        Assert.Contains("time_per_energy = 10", output);

        await using var server = await ServerProcess.StartAsync("--data-dir", _folder.Path);
        var (_, values) = await server.Client.GetAsync("/v1/config");
        Assert.Equal(10, (int)values!["time_per_energy"]!);
    }
}
