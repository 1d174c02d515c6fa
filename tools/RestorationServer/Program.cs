/*
 * Starts either the restoration web server or one support command, both on the same ticket store
 * file. Main takes --store out of the arguments first, so it may stand before or after the command
 * word, then checks the store before anything can use it. An admin command returns its own exit
 * code, while serving lasts until the host is shut down.
 */
using System.Globalization;
using Microsoft.Extensions.Hosting;

namespace Korvane.RestorationServer;

public static class Program
{
    public const string Usage = """
        Usage:
          RestorationServer serve [--port N] [--store FILE]   serve the restoration web API on 127.0.0.1 (port 5080 unless given; 0 takes a free one)
          RestorationServer admin [--store FILE] COMMAND ...  edit the ticket store
        The store defaults to "restoration-tickets.json" in the current folder.
        """;

    public const string DefaultStore = "restoration-tickets.json";

    public static async Task<int> Main(string[] args)
    {
        var rest = args.ToList();
        var storePath = TakeOption(rest, "--store") ?? DefaultStore;
        // Both print the help, but a missing command is an error with code 2, while asking for
        // help is a success.
        if (rest.Count == 0 || rest[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage + Environment.NewLine + AdminCommands.Usage);
            return rest.Count == 0 ? 2 : 0;
        }
        var store = new TicketStore(storePath);
        try
        {
            // Done before either command, so a damaged store is reported and left as it is.
            store.Check();
        }
        catch (TicketStoreDamagedException e)
        {
            Console.Error.WriteLine(e.Message + " Mend or move it first; nothing was changed.");
            return 2;
        }
        switch (rest[0])
        {
            case "admin":
                return AdminCommands.Run(store, rest.Skip(1).ToList(), Console.Out, Console.Error);
            case "serve":
            {
                var portText = TakeOption(rest, "--port") ?? "5080";
                // Once the option is taken out, just the word "serve" may remain. Port 0 is valid,
                // which is why no lower bound is tested.
                if (rest.Count != 1 || !int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
                {
                    Console.Error.WriteLine(Usage);
                    return 2;
                }
                Microsoft.AspNetCore.Builder.WebApplication app;
                Uri address;
                try
                {
                    (app, address) = await RestorationApi.StartAsync(store, port, Console.Out);
                }
                catch (Exception e) when (e is IOException or Microsoft.AspNetCore.Connections.AddressInUseException)
                {
                    Console.Error.WriteLine($"The restoration server cannot listen on 127.0.0.1:{port}: {(InUse(e) ? "the port is in use" : e.Message.TrimEnd('.'))}.");
                    return 2;
                }
                // Prints the address StartAsync returned rather than the port asked for, as the
                // two differ when port 0 picks a free one.
                Console.WriteLine($"Restoration server listening on {address} (store: {store.Path})");
                await app.WaitForShutdownAsync();
                return 0;
            }
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>
    /// The bind error may arrive directly or wrapped in another exception, so the inner one is
    /// examined too.
    /// </summary>
    private static bool InUse(Exception e) => e is Microsoft.AspNetCore.Connections.AddressInUseException
        || e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException
        || e.InnerException is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse };

    /// <summary>
    /// Removes the option and its value from the list, so what stays is the command. A name without
    /// a value stays in place: "serve --port" still has two words and ends in the usage text.
    /// </summary>
    private static string? TakeOption(List<string> args, string name)
    {
        int i = args.IndexOf(name);
        if (i < 0 || i + 1 >= args.Count) return null;
        var value = args[i + 1];
        args.RemoveRange(i, 2);
        return value;
    }
}
