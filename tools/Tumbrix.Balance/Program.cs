/*
 * Passes arguments and console streams to BalanceCommand, whose result becomes the exit code.
 */
namespace Tumbrix.Balance;

internal static class Program
{
    private static int Main(string[] args) => BalanceCommand.Run(args, Console.Out, Console.Error);
}
