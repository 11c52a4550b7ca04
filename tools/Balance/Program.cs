/*
 * Parses the command line, awaits the whole report run and turns the outcome into an exit status:
 * 0 written, 1 for a listed failure, 2 for bad usage.
 */
using DigMerge.Balance;

var options = BalanceOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"balance: {error}");
    Console.Error.WriteLine(BalanceOptions.USAGE);
    return 2;
}
try
{
    var report = await BalanceReport.Run(options);
    Console.WriteLine($"balance: wrote {report}");
    return 0;
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or IOException)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    return 1;
}
