/*
 * Process entry point: parses the command line, builds the settings from it, then runs an operator
 * command or serves until shutdown. Exit codes are 0 for success, 2 for a mistake in what the
 * operator typed or a BadRequest refusal, and 1 for a database or start failure. ServeAsync runs
 * inside Main's try, so its failures get the same messages and codes.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Vantrek.Cloud.Commands;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud;

/// <summary>Starts the server or runs an operator command; see <see cref="CommandLine.USAGE"/>.</summary>
public sealed class Program
{
    public static async Task<int> Main(string[] args)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (UsageException mistake)
        {
            Console.Error.WriteLine("Vantrek.Cloud: " + mistake.Message);
            Console.Error.WriteLine(CommandLine.USAGE);
            return 2;
        }
        if (line.Command == CloudCommand.Help)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }
        var settings = CloudSettings.From(new ConfigurationBuilder().AddInMemoryCollection(line.Settings).Build());
        try
        {
            switch (line.Command)
            {
                case CloudCommand.ConfigSet:
                    // Indexes 2 and 3 require at least four operands, so parsing has to guarantee
                    // that count for this command.
                    await OperatorCommands.ConfigSetAsync(settings, line.Operands[2], line.Operands[3], Console.Out);
                    return 0;
                case CloudCommand.AnalyticsSummary:
                    await OperatorCommands.AnalyticsSummaryAsync(settings, Console.Out);
                    return 0;
                default:
                    // The await matters: returning the bare task would let failures of the server
                    // escape the catch clauses below. Any command without a case of its own also
                    // ends up here.
                    return await ServeAsync(line, settings);
            }
        }
        catch (CloudException refusal) when (refusal.Error == CloudError.BadRequest)
        {
            // This clause has to precede the next, which takes every CloudException and would
            // report a bad request as a database problem with code 1.
            Console.Error.WriteLine("Vantrek.Cloud: " + refusal.Message);
            return 2;
        }
        catch (Exception failure) when (failure is CloudException or DbException)
        {
            Console.Error.WriteLine($"Vantrek.Cloud: cannot use the database ({StoreFactory.Describe(settings)}): {Reason(failure)}");
            return 1;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // Cancellation is filtered out here and leaves Main as an exception.
            Console.Error.WriteLine("Vantrek.Cloud: cannot start: " + failure.Message);
            return 1;
        }
    }

    private static async Task<int> ServeAsync(CommandLine line, CloudSettings settings)
    {
        await using var app = CloudServer.Create(line.AspNetArgs, line.Settings);
        // Starting and waiting are separate steps so that the line below is printed only once the
        // server is listening, when Urls holds the bound addresses.
        await app.StartAsync();
        Console.WriteLine($"Vantrek.Cloud: serving on {string.Join(", ", app.Urls)} with {StoreFactory.Describe(settings)}");
        await app.WaitForShutdownAsync();
        return 0;
    }

    // The database's own message says what failed (refused connection, unknown host, read-only folder…).
    private static string Reason(Exception failure) =>
        failure is CloudException { InnerException: { } inner } ? inner.Message : failure.Message;
}
