using System.Globalization;
using Stuntway.Scale;

// Faults at scale; each run prints its figures and exits with 1 when it found a fault:
//   dotnet run -c Release --project bench/Stuntway.Scale -- kill [ROUNDS] [SEED]
//   dotnet run -c Release --project bench/Stuntway.Scale -- feeds|data|levels [COUNT] [SEED]
static int Number(string[] args, int at, int otherwise) => args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : otherwise;

return args switch
{
    ["kill", ..] => KillRun.Run(Number(args, 1, 1000), Number(args, 2, 1)),
    ["feeds", ..] => HostileRun.Feeds(Number(args, 1, 10_000), Number(args, 2, 0)),
    ["data", ..] => HostileRun.DataFolders(Number(args, 1, 1000), Number(args, 2, 0)),
    ["levels", ..] => HostileRun.Levels(Number(args, 1, 1000), Number(args, 2, 0)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Stuntway.Scale kill [ROUNDS] [SEED] | feeds|data|levels [COUNT] [SEED]");
    return 2;
}
