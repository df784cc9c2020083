using System.Globalization;
using Stuntway.FeedServer;

// Serves the promotion feed fixture on this machine until Ctrl+C:
//   dotnet run --project tests/FeedServer -- [PORT]
var port = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 8080;
using var server = new LoopbackHttpServer(port);
PromoFeed.ServeOn(server);
Console.WriteLine($"Serving the promotion feed at {server.Url(PromoFeed.FeedPath)}");
Console.WriteLine($"Play against it: dotnet run --project src/Desktop -c Release -- --feed-host {server.Origin}");
Console.WriteLine("Ctrl+C stops.");
var stopped = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stopped.TrySetResult();
};
await stopped.Task;
